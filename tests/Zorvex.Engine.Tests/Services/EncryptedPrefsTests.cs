/*
 * Checks that EncryptedPrefs stores values as Base64 text in whichever store PlayerPrefs is using,
 * and that whatever cannot be decrypted or parsed reads as the caller's default instead of
 * throwing. Tests write through EncryptedPrefs, then look at or alter the raw text through
 * PlayerPrefs. That store is static state, so the constructor replaces it for each test.
 */
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Services;

[Collection("engine")]
public class EncryptedPrefsTests
{
    private const string Password = "orb-pass";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with an empty store that
    /// has no file path.
    /// </summary>
    public EncryptedPrefsTests() => PlayerPrefs.Use(new PreferenceStore());

    [Theory]
    [InlineData("ballKey_3")]
    [InlineData("توپ آبی، سطح ۵")]
    [InlineData("")]
    public void Text_round_trips_and_is_not_stored_in_clear(string value)
    {
        EncryptedPrefs.SetString("ballKey", value, Password);

        Assert.Equal(value, EncryptedPrefs.GetString("ballKey", Password));
        Assert.True(EncryptedPrefs.HasKey("ballKey"));
        var stored = PlayerPrefs.GetString("ballKey");
        Assert.NotEmpty(stored);
        // A zero-length value is contained in any text, so this check can only be made for longer
        // ones.
        if (value.Length > 0) Assert.DoesNotContain(value, stored, StringComparison.Ordinal);
        // Throws, and so fails the test, if the stored text is not valid Base64.
        Convert.FromBase64String(stored);
    }

    [Fact]
    public void Numbers_round_trip()
    {
        EncryptedPrefs.SetInt("i", -42, Password);
        EncryptedPrefs.SetFloat("f", 3.14159f, Password);
        Assert.Equal(-42, EncryptedPrefs.GetInt("i", Password));
        Assert.Equal(3.14159f, EncryptedPrefs.GetFloat("f", Password));
    }

    [Fact]
    public void Each_write_uses_a_fresh_salt_and_nonce()
    {
        EncryptedPrefs.SetString("a", "same", Password);
        var first = PlayerPrefs.GetString("a");
        EncryptedPrefs.SetString("a", "same", Password);
        // Key, text and password are the same both times, so the difference can only come from
        // what is generated anew for each write.
        Assert.NotEqual(first, PlayerPrefs.GetString("a"));
    }

    [Fact]
    public void Wrong_password_missing_key_and_tampered_values_read_as_the_default()
    {
        EncryptedPrefs.SetString("s", "secret", Password);
        EncryptedPrefs.SetInt("i", 9, Password);
        Assert.Equal("", EncryptedPrefs.GetString("s", "wrong"));
        Assert.Equal(0, EncryptedPrefs.GetInt("i", "wrong"));
        Assert.Equal(5, EncryptedPrefs.GetInt("i", "wrong", 5));
        Assert.Equal("", EncryptedPrefs.GetString("missing", Password));
        Assert.Equal(1.5f, EncryptedPrefs.GetFloat("missing", Password, 1.5f));

        var bytes = Convert.FromBase64String(PlayerPrefs.GetString("s"));
        // Flipping one bit in the last byte is enough for the whole value to be refused, not
        // returned slightly altered.
        bytes[^1] ^= 0x01;
        PlayerPrefs.SetString("s", Convert.ToBase64String(bytes));
        Assert.Equal("", EncryptedPrefs.GetString("s", Password));

        // Three ways to be malformed: text that is not Base64, Base64 that decodes to only 10
        // bytes, and an entry stored as an int, which a string lookup does not find.
        PlayerPrefs.SetString("plain", "not base64 at all!");
        PlayerPrefs.SetString("short", Convert.ToBase64String(new byte[10]));
        PlayerPrefs.SetInt("number", 3);
        Assert.Equal("", EncryptedPrefs.GetString("plain", Password));
        Assert.Equal("", EncryptedPrefs.GetString("short", Password));
        Assert.Equal("", EncryptedPrefs.GetString("number", Password));
    }

    [Fact]
    public void A_text_value_that_is_not_a_number_reads_as_the_numeric_default()
    {
        // This value decrypts correctly and fails only when read as a number, which must also lead
        // to the default.
        EncryptedPrefs.SetString("n", "twelve", Password);
        Assert.Equal(-1, EncryptedPrefs.GetInt("n", Password, -1));
        Assert.Equal(2f, EncryptedPrefs.GetFloat("n", Password, 2f));
    }

    [Fact]
    public void Delete_removes_the_value_from_the_current_store()
    {
        EncryptedPrefs.SetString("k", "v", Password);
        EncryptedPrefs.DeleteKey("k");
        Assert.False(EncryptedPrefs.HasKey("k"));
        // Asks the store directly, so the key must really be gone and not merely hidden by
        // EncryptedPrefs.
        Assert.False(PlayerPrefs.Current.HasKey("k"));
    }
}
