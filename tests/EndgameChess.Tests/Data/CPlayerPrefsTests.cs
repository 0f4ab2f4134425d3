/*
 * Checks how CPlayerPrefs turns bools, numbers and texts into stored strings, encrypted or plain,
 * and what a read gives when the value is absent, empty or unreadable. The tests write through
 * CPlayerPrefs and inspect the raw store in m_Data.Preferences, or plant raw strings there and
 * read them through CPlayerPrefs. xUnit builds a new instance for each case, so no stored value
 * passes from one case to the next through m_Data.
 */
using EndgameChess.Data;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class CPlayerPrefsTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void Encrypted_values_are_stored_as_cipher_text_under_the_plain_key_and_read_back()
    {
        CPlayerPrefs.SetBool("SelectTwoKay", true, true);
        CPlayerPrefs.SetInt("n", 42, true);
        CPlayerPrefs.SetString("s", "héllo", true);

        // The raw read skips decryption: true is stored as the encryption of "1", so the text
        // differs from "1" but decrypts to it.
        var stored = m_Data.Preferences.GetString("SelectTwoKay");
        Assert.NotEqual("1", stored);
        Assert.Equal("1", CryptoUtility.DecryptString(stored, Constants.CryptoKey));
        Assert.True(CPlayerPrefs.GetBool("SelectTwoKay", false, true));
        Assert.Equal(42, CPlayerPrefs.GetInt("n", 0, true));
        Assert.Equal("héllo", CPlayerPrefs.GetString("s", "", true));

        // Read without decryption, the cipher text is no number.
        Assert.Equal(-1, CPlayerPrefs.GetInt("n", -1, false));
    }

    [Fact]
    public void An_empty_value_is_stored_in_plain_and_reads_as_the_default()
    {
        CPlayerPrefs.SetString("e", "", true);

        Assert.True(m_Data.Preferences.HasKey("e"));
        // The default "x" would come back if the key were missing, so getting "" proves that an
        // empty value was stored.
        Assert.Equal("", m_Data.Preferences.GetString("e", "x"));
        Assert.Equal("fallback", CPlayerPrefs.GetString("e", "fallback", true));
        Assert.Equal(3, CPlayerPrefs.GetInt("e", 3, true));
    }

    [Theory]
    [InlineData("2", false, false)]
    [InlineData("1", false, true)]
    [InlineData("0", true, false)]
    [InlineData("yes", true, true)]
    public void A_stored_bool_is_true_only_for_1(string stored, bool defaultValue, bool expected)
    {
        // A stored number beats the default: "0" reads as false although the default is true.
        // "yes" is no number, so the default true stands.
        m_Data.Preferences.SetString("b", stored);
        Assert.Equal(expected, CPlayerPrefs.GetBool("b", defaultValue));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Absent_keys_read_as_the_default(bool defaultValue)
    {
        Assert.Equal(defaultValue, CPlayerPrefs.GetBool("absent", defaultValue, true));
        Assert.Equal(9, CPlayerPrefs.GetInt("absent", 9, true));
        Assert.Equal("d", CPlayerPrefs.GetString("absent", "d", true));
    }

    [Fact]
    public void A_value_that_does_not_decrypt_reads_as_null_text_and_as_the_default_number()
    {
        m_Data.Preferences.SetString("v", "1"); // plain, where cipher text was expected
        m_Data.Preferences.SetString("w", "EqTraX5StRb4FiQjWzL90g="); // Base64 broken by one character

        // Text and numbers differ here: a failed decryption gives null and not the default "d", so
        // callers of GetString must expect null.
        Assert.Null(CPlayerPrefs.GetString("v", "d", true));
        Assert.Equal(5, CPlayerPrefs.GetInt("v", 5, true));
        Assert.False(CPlayerPrefs.GetBool("w", false, true));
    }

    [Fact]
    public void A_key_written_with_the_platform_integer_setter_is_not_read_as_text()
    {
        m_Data.Preferences.SetInt("i", 12);
        // GetInt reads stored text, so the 12 kept as an integer is not seen and the default 4
        // comes back.
        Assert.Equal(4, CPlayerPrefs.GetInt("i", 4));
    }

    [Fact]
    public void Numbers_are_stored_as_invariant_text()
    {
        // The sum needs 17 significant digits. Stored as "0.3" it would read back as a different
        // double and fail the exact comparison below.
        CPlayerPrefs.SetDouble("d", 0.1 + 0.2);
        CPlayerPrefs.SetLong("l", long.MinValue, true);

        Assert.Equal("0.30000000000000004", m_Data.Preferences.GetString("d"));
        Assert.Equal(0.1 + 0.2, CPlayerPrefs.GetDouble("d"));
        Assert.Equal(long.MinValue, CPlayerPrefs.GetLong("l", 0, true));
    }
}
