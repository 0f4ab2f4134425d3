namespace EndgameChess.Platform.Preferences;

/// <summary>
/// The player's key-value preferences, with the semantics of a game engine's preference store:
/// each key holds one integer, float or string value; a read of a missing key, or of a key that
/// holds a value of another type, returns the given default. Writes are kept in memory until
/// <see cref="Save"/> makes them durable. Meant for the main thread, but safe from any thread.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or not a string.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    void SetString(string key, string? value);

    /// <summary>Whether <paramref name="key"/> holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Writes every change since the last save to the store, atomically. Returns false (after logging
    /// why) when the store could not be written; the changes are then kept and the next save retries.
    /// </summary>
    bool Save();
}
