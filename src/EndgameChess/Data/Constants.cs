using System.Security.Cryptography;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;

namespace EndgameChess.Data;

/// <summary>Storage constants: the preference keys of the install records and the value-encryption key.</summary>
public static class Constants
{
    /// <summary>Value encryption is on; each call's <c>crypto</c> flag then decides (see <see cref="CPlayerPrefs"/>).</summary>
    public const bool EncryptionPrefs = true;

    public const string KEY_GAME_APP_INSTALL_DATE = "game_user_app_install_date";

    public const string NewKEY_GAME_APP_INSTALL_DATE = "New_game_user_app_install_date";

    /// <summary>The last version code seen, stored encrypted.</summary>
    public const string KEY_GAME_APP_VERSION = "game_user_app_last_version";

    /// <summary>
    /// The setting that holds the key: "CryptoKey" in settings.json, or the environment variable
    /// ENDGAME_CRYPTOKEY. Without one, a key is generated once per install and kept owner-only.
    /// </summary>
    public const string CryptoKeySetting = "CryptoKey";

    /// <summary>Key length in characters: its ASCII bytes are the AES-128 key.</summary>
    public const int CryptoKeyLength = 16;

    private const string GeneratedKeyAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private static readonly object s_Lock = new();
    private static string? s_CryptoKey;

    static Constants()
    {
        // A new host may come with other settings (tests do): read the key again.
        Engine.AddResetHook(static () =>
        {
            lock (s_Lock)
            {
                s_CryptoKey = null;
            }
        });
    }

    /// <summary>
    /// The key that encrypts preference values and the data file. A secret: pass it only to
    /// <see cref="CryptoUtility"/>, never to a log line.
    /// </summary>
    internal static string CryptoKey
    {
        get
        {
            lock (s_Lock)
            {
                return s_CryptoKey ??= ReadCryptoKey();
            }
        }
    }

    /// <summary>True for a usable key: exactly 16 printable ASCII characters.</summary>
    public static bool IsValidCryptoKey(string? key)
    {
        if (key is null || key.Length != CryptoKeyLength)
        {
            return false;
        }

        foreach (var c in key)
        {
            if (c < '!' || c > '~')
            {
                return false;
            }
        }

        return true;
    }

    private static string ReadCryptoKey()
    {
        var configuration = GameServices.Configuration;
        var configured = configuration.GetSecret(CryptoKeySetting);
        if (configured is null)
        {
            // A kept key of the wrong form is damage: the secrets file is kept aside and a new key made.
            return configuration.GetOrCreateSecret(CryptoKeySetting, GenerateKey, IsValidCryptoKey).Value;
        }

        if (IsValidCryptoKey(configured.Value))
        {
            return configured.Value;
        }

        // Only the name is logged, never the value.
        Log.e($"the setting \"{CryptoKeySetting}\" must be {CryptoKeyLength} printable ASCII characters; encrypted values written in this run will not read back after it");
        return GenerateKey();
    }

    // A key must not be guessable, so it comes from the system's cryptographic generator, not the
    // game's seeded random source.
    private static string GenerateKey() => RandomNumberGenerator.GetString(GeneratedKeyAlphabet, CryptoKeyLength);
}
