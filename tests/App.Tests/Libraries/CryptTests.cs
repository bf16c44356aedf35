/*
 * Checks the save file cipher against a second AES-CBC implementation in SaveFileReader, which
 * holds its own copy of the key and IV. Because the expected bytes do not come from Crypt itself,
 * a change of key, mode or padding shows up here even if Crypt still reads its own output. The
 * remaining cases fix the edges: whole blocks, zero padding, empty text and malformed input.
 */
using System.Text;
using Libraries;

namespace App.Tests.Libraries;

public class CryptTests
{
    [Fact]
    public void Key_and_iv_come_from_the_build_settings_with_their_default_values()
    {
        Assert.Equal(SaveFileReader.DefaultKey, Crypt.Key);
        Assert.Equal(SaveFileReader.DefaultIv, Crypt.IV);
    }

    [Theory]
    [InlineData("{\"_keys\":[],\"_values\":[]}")]
    [InlineData("あさごはん \"quoted\" text")]
    [InlineData("x")]
    public void Encrypt_matches_an_independent_aes_cbc_with_zero_padding(string text)
    {
        var cipher = Convert.FromBase64String(Crypt.Encrypt(text));
        var utf8 = Encoding.UTF8.GetBytes(text);

        // Rounds up to whole 16-byte blocks: 1 byte gives (1 + 15) / 16 * 16 = 16.
        Assert.Equal((utf8.Length + 15) / 16 * 16, cipher.Length);
        Assert.Equal(SaveFileReader.Encrypt(utf8), cipher);
        Assert.Equal(text, SaveFileReader.Decrypt(cipher).TrimEnd('\0'));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    public void Plain_text_of_whole_blocks_gets_no_extra_block_and_decrypts_without_zeros(int length)
    {
        // For 16 this is 13 letters, two bytes and one byte, so the UTF-8 length, not the
        // character count, fills the block.
        var text = new string('a', length - 3) + "é!"; // é is two UTF-8 bytes

        var cipher = Crypt.Encrypt(text);

        Assert.Equal(length, Convert.FromBase64String(cipher).Length);
        Assert.Equal(text, Crypt.Decrypt(cipher));
    }

    [Fact]
    public void Decrypt_keeps_the_zero_padding_and_skips_the_trailing_line_break()
    {
        var decrypted = Crypt.Decrypt(Crypt.Encrypt("abc") + "\n");

        // Three bytes of text leave 13 zeros in the block; a caller of Decrypt has to trim them.
        Assert.Equal("abc" + new string('\0', 13), decrypted);
    }

    [Fact]
    public void Empty_text_gives_empty_cipher_text()
    {
        Assert.Equal("", Crypt.Encrypt(""));
        Assert.Equal("", Crypt.Decrypt(""));
    }

    [Fact]
    public void Cipher_text_that_is_not_whole_blocks_is_refused()
    {
        // Fifteen bytes are valid Base64 but one short of a block, so the cipher refuses them,
        // while the second text already fails at Base64 decoding.
        Assert.Throws<System.Security.Cryptography.CryptographicException>(() => Crypt.Decrypt(Convert.ToBase64String(new byte[15])));
        Assert.Throws<FormatException>(() => Crypt.Decrypt("not base64!"));
    }
}
