using System.Security.Cryptography;
using System.Text;

namespace App.Tests.Libraries;

/// <summary>Reads a save file with the cipher settings written out here, independently of the app's own code.</summary>
public static class SaveFileReader
{
    public const string DefaultKey = "Qm3TzRb8VnHs2KwLp0XyDg==";
    public const string DefaultIv = "Hc5JuFq1TeWo9LbNz4RkSQ==";

    /// <summary>The plain text inside a save file, trailing zero padding removed; asserts the outer format.</summary>
    public static string ReadPlainText(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.Length >= 4, "file too short");
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        Assert.Equal((byte)'\n', bytes[^1]);
        var base64 = Encoding.ASCII.GetString(bytes, 3, bytes.Length - 4);
        Assert.Matches("^[A-Za-z0-9+/]*={0,2}$", base64);
        return Decrypt(Convert.FromBase64String(base64)).TrimEnd('\0');
    }

    public static string Decrypt(byte[] cipher)
    {
        using var aes = Aes.Create();
        aes.Key = Convert.FromBase64String(DefaultKey);
        return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, Convert.FromBase64String(DefaultIv), PaddingMode.None));
    }

    public static byte[] Encrypt(byte[] plain)
    {
        using var aes = Aes.Create();
        aes.Key = Convert.FromBase64String(DefaultKey);
        return aes.EncryptCbc(plain, Convert.FromBase64String(DefaultIv), PaddingMode.Zeros);
    }

    /// <summary>Writes a save file around a plain text, as the stored format lays it out.</summary>
    public static void WritePlainText(string file, string plain)
    {
        var base64 = Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(plain)));
        File.WriteAllBytes(file, [0xEF, 0xBB, 0xBF, .. Encoding.ASCII.GetBytes(base64), (byte)'\n']);
    }
}
