using System.Globalization;
using EndgameChess.Platform.Preferences;

namespace EndgameChess.Data;

/// <summary>
/// The preferences with a per-call choice between plain and encrypted values. Every value goes through
/// the platform's string preference, encrypted or not, as text: a number as its invariant decimal
/// text, a bool as "1" or "0". Keys are never encrypted. Writes are not flushed here; callers that
/// need durability call <see cref="Save"/>. Main thread.
/// </summary>
/// <remarks>
/// A key written with the platform's own integer setter reads here as absent text (the default), and
/// the other way round: each key has one writer style.
/// </remarks>
public static class CPlayerPrefs
{
    private static IPreferences Prefs => GameServices.Preferences;

    /// <summary>
    /// The text under <paramref name="key"/>: <paramref name="defaultValue"/> when absent or empty;
    /// with <paramref name="crypto"/> the decrypted text, or null when it does not decrypt.
    /// </summary>
    public static string? GetString(string key, string? defaultValue = "", bool crypto = false)
    {
        var value = Prefs.GetString(key, "");
        if (string.IsNullOrEmpty(value))
        {
            return defaultValue;
        }

        return crypto ? CryptoUtility.DecryptString(value, Constants.CryptoKey) : value;
    }

    /// <summary>Stores <paramref name="value"/>, encrypted with <paramref name="crypto"/>; an empty value is stored as it is, in plain.</summary>
    public static void SetString(string key, string? value, bool crypto = false)
    {
        if (crypto && Constants.EncryptionPrefs && !string.IsNullOrEmpty(value))
        {
            value = CryptoUtility.EncryptString(value, Constants.CryptoKey);
        }

        Prefs.SetString(key, value);
    }

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or when the value does not decrypt or parse.</summary>
    public static int GetInt(string key, int defaultValue = 0, bool crypto = false) =>
        Prefs.HasKey(key) && int.TryParse(GetString(key, Text(defaultValue), crypto), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static void SetInt(string key, int value, bool crypto = false) => SetString(key, Text(value), crypto);

    /// <summary>Whether the value under <paramref name="key"/> is 1; <paramref name="defaultValue"/> when absent or unreadable; any other number is false.</summary>
    public static bool GetBool(string key, bool defaultValue = false, bool crypto = false) =>
        Prefs.HasKey(key) ? GetInt(key, defaultValue ? 1 : 0, crypto) == 1 : defaultValue;

    public static void SetBool(string key, bool value, bool crypto = false) => SetString(key, value ? "1" : "0", crypto);

    public static long GetLong(string key, long defaultValue = 0, bool crypto = false) =>
        Prefs.HasKey(key) && long.TryParse(GetString(key, null, crypto), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static void SetLong(string key, long value, bool crypto = false) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture), crypto);

    public static float GetFloat(string key, float defaultValue = 0f, bool crypto = false) =>
        Prefs.HasKey(key) && float.TryParse(GetString(key, null, crypto), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static void SetFloat(string key, float value, bool crypto = false) =>
        SetString(key, value.ToString("R", CultureInfo.InvariantCulture), crypto);

    public static double GetDouble(string key, double defaultValue = 0, bool crypto = false) =>
        Prefs.HasKey(key) && StringToDouble(GetString(key, null, crypto)) is { } value ? value : defaultValue;

    public static void SetDouble(string key, double value, bool crypto = false) => SetString(key, DoubleToString(value), crypto);

    public static bool HasKey(string key) => Prefs.HasKey(key);

    public static void DeleteKey(string key) => Prefs.DeleteKey(key);

    /// <summary>Flushes the preferences to storage; false (logged by the store) when they could not be written.</summary>
    public static bool Save() => Prefs.Save();

    /// <summary>The text a double is stored as: invariant, and read back to the same value.</summary>
    public static string DoubleToString(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The double of a stored text, or null when it is not one.</summary>
    public static double? StringToDouble(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
