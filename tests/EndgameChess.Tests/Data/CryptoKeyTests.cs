/*
 * Checks where the key for encrypted preferences comes from: the CryptoKey setting, or a key
 * generated once and kept in secrets.json in the config directory. A setting is written first and
 * followed by Restart; then a value is encrypted, and the store, files or log are examined.
 */
using EndgameChess.Data;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Data.Support;

namespace EndgameChess.Tests.Data;

public sealed class CryptoKeyTests : IDisposable
{
    private readonly PlayerDataHost m_Data = new();

    public void Dispose() => m_Data.Dispose();

    [Fact]
    public void Without_a_setting_one_key_is_generated_per_install_kept_owner_only_and_never_logged()
    {
        CPlayerPrefs.SetString("v", "kept", true);
        // Writes the preferences out, so the read after the restart succeeds only if the same key
        // is found again.
        m_Data.Preferences.Save();
        var key = Constants.CryptoKey;
        // Taken before the restart, so the last check can search the messages of both runs.
        var firstLog = m_Data.Host.Log.Entries;

        m_Data.Restart();

        Assert.Equal("kept", CPlayerPrefs.GetString("v", "", true));
        Assert.Equal(key, Constants.CryptoKey);
        Assert.True(Constants.IsValidCryptoKey(key));
        var secrets = Path.Combine(m_Data.Directories.ConfigDirectory, "secrets.json");
        Assert.Contains(key, File.ReadAllText(secrets), StringComparison.Ordinal);
        // Unix file modes are not supported on Windows. Elsewhere the mode must match exactly, so
        // any group or other permission fails the test.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secrets));
        }

        Assert.DoesNotContain(key, File.ReadAllText(m_Data.PreferencesFile), StringComparison.Ordinal);
        Assert.DoesNotContain(firstLog.Concat(m_Data.Host.Log.Entries), e => e.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_configured_key_is_used()
    {
        m_Data.SetSetting("CryptoKey", "Configured-Key16");
        m_Data.Restart();

        CPlayerPrefs.SetString("v", "1", true);

        // The same text and key give the same cipher text, so the stored value can be compared
        // directly. The configured key has the 16 bytes that AES-128 needs.
        Assert.Equal(CryptoUtility.EncryptString("1", "Configured-Key16"), m_Data.Preferences.GetString("v"));
    }

    [Fact]
    public void A_configured_key_of_the_wrong_form_is_reported_by_name_and_values_still_work_in_the_run()
    {
        m_Data.SetSetting("CryptoKey", "tooShortKey");
        m_Data.Restart();

        CPlayerPrefs.SetString("v", "1", true);

        Assert.Equal("1", CPlayerPrefs.GetString("v", "", true));
        Assert.True(m_Data.Host.Log.Contains("\"CryptoKey\"", LogSeverity.Error));
        // The error must name the setting without repeating its value, since a mistyped key may
        // still be close to a real one.
        Assert.False(m_Data.Host.Log.Contains("tooShortKey"));
    }
}
