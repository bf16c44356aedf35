using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Libraries;

/// <summary>
/// The save file's cipher: UTF-8 text, zero-padded to 16 bytes, AES-128-CBC with the build's fixed key and IV,
/// Base64. The key and IV are build settings (SaveFileKey, SaveFileIv) carried as assembly metadata.
/// </summary>
public static class Crypt
{
    private const int BlockSize = 16;
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Base64 text of the 16-byte key.</summary>
    public static string Key { get; } = BuildSetting("SaveFileKey");

    /// <summary>Base64 text of the 16-byte IV, the same for every write.</summary>
    public static string IV { get; } = BuildSetting("SaveFileIv");

    /// <summary>Encrypts the UTF-8 bytes of the text and returns the Base64 of the cipher text; "" gives "".</summary>
    public static string Encrypt(string text)
    {
        var plain = _utf8.GetBytes(text);
        using var aes = InitRijndeal();
        // Zeros mode adds nothing when the length is already a multiple of 16, and nothing to an empty input.
        var cipher = aes.EncryptCbc(plain, aes.IV, PaddingMode.Zeros);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>
    /// Decodes the Base64 text (white space is skipped) and decrypts it. The zero padding is kept: the result ends
    /// with as many U+0000 characters as padding bytes were added.
    /// </summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The cipher text is not a whole number of blocks.</exception>
    public static string Decrypt(string text)
    {
        var cipher = Convert.FromBase64String(text);
        if (cipher.Length % BlockSize != 0)
            throw new CryptographicException($"cipher text of {cipher.Length} bytes is not a whole number of {BlockSize}-byte blocks");
        using var aes = InitRijndeal();
        var plain = aes.DecryptCbc(cipher, aes.IV, PaddingMode.None);
        return _utf8.GetString(plain);
    }

    private static Aes InitRijndeal()
    {
        var aes = Aes.Create();
        aes.KeySize = 128;
        aes.BlockSize = 128;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.Zeros;
        aes.Key = Convert.FromBase64String(Key);
        aes.IV = Convert.FromBase64String(IV);
        return aes;
    }

    private static string BuildSetting(string name)
    {
        var value = typeof(Crypt).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == name)?.Value;
        if (string.IsNullOrEmpty(value))
            throw new InvalidOperationException($"build setting {name} is missing from the assembly");
        byte[] bytes;
        try { bytes = Convert.FromBase64String(value); }
        catch (FormatException) { throw new InvalidOperationException($"build setting {name} is not Base64"); }
        if (bytes.Length != BlockSize)
            throw new InvalidOperationException($"build setting {name} must be {BlockSize} bytes, not {bytes.Length}");
        return value;
    }
}
