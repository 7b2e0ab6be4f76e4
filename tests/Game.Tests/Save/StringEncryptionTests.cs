/*
 * Checks the text helpers behind the save cipher: MD5 digests, DES with a key and vector passed
 * in, and the parsing of the vector setting. Expected digests are fixed texts or computed directly
 * with the platform's MD5. The helpers are static; the host is there for the log that a failed
 * deciphering writes to.
 */
using System.Security.Cryptography;

namespace Game.Tests.Save;

public sealed class StringEncryptionTests : IDisposable
{
    readonly GameTestHost game = new();
    static readonly byte[] Iv = Convert.FromHexString("0102030405060708");

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void The_32_digit_digest_is_the_lower_case_MD5_of_the_text(string text, string expected) =>
        Assert.Equal(expected, StringEncryption.GetMD5_32(text, "utf-8"));

    [Fact]
    public void The_32_digit_digest_encodes_the_text_in_the_named_character_set()
    {
        // In UTF-8 this letter is the two bytes C3 A9, in Latin-1 the single byte E9, so the
        // digests must differ.
        var utf8 = StringEncryption.GetMD5_32("é", "utf-8");
        var latin1 = StringEncryption.GetMD5_32("é", "iso-8859-1");

        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(new byte[] { 0xC3, 0xA9 })), utf8);
        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(new byte[] { 0xE9 })), latin1);
    }

    [Fact]
    public void The_16_digit_digest_is_the_middle_eight_bytes_in_upper_case()
    {
        // These are digits 9 to 24 of the 32-digit digest of the same text above.
        Assert.Equal("3CD24FB0D6963F7D", StringEncryption.GetMd5_16("abc"));
        // An unknown character set gives an empty result, not an exception.
        Assert.Equal("", StringEncryption.GetMD5_32("abc", "no-such-charset"));
    }

    [Fact]
    public void Text_enciphered_under_a_key_deciphers_under_the_same_key_bytes()
    {
        var cipher = StringEncryption.EncryptDES("{\"gold\":5}", "12345678", Iv);

        Assert.Equal("{\"gold\":5}", StringEncryption.DecryptDES(cipher, "12345678", Iv));
        Assert.NotEqual("{\"gold\":5}", StringEncryption.DecryptDES(cipher, "87654321", Iv));
    }

    /// <summary>
    /// One byte short, one too many and none at all: DES takes exactly eight.
    /// </summary>
    [Theory]
    [InlineData("1234567")]
    [InlineData("123456789")]
    [InlineData("")]
    public void A_key_that_is_not_eight_bytes_enciphers_nothing(string key) =>
        Assert.ThrowsAny<CryptographicException>(() => StringEncryption.EncryptDES("{}", key, Iv));

    [Fact]
    public void Text_that_does_not_decipher_is_returned_unchanged_and_logged()
    {
        // Plain JSON is not Base64, so it fails before any deciphering and comes back as given.
        Assert.Equal("{\"wave\":3}", StringEncryption.DecryptDES("{\"wave\":3}", "12345678", Iv));
        Assert.True(game.Host.Runtime.LogState.Contains("catch"));
    }

    /// <summary>
    /// Sixteen digits make the eight bytes of one DES block. Letter case does not matter, but
    /// fifteen digits or a G give null.
    /// </summary>
    [Theory]
    [InlineData("9E3779B97F4A7C15", true)]
    [InlineData("9e3779b97f4a7c15", true)]
    [InlineData("9E3779B97F4A7C1", false)]
    [InlineData("9E3779B97F4A7C1G", false)]
    [InlineData("", false)]
    public void The_vector_setting_is_sixteen_hex_digits(string text, bool valid) =>
        Assert.Equal(valid, StringEncryption.ParseIv(text) is not null);
}
