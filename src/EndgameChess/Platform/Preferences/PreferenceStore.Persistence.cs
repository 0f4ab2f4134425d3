/*
 * Moves preference values between the in-memory dictionary and the store file. OpenFile runs Load
 * before it hands the store out; after that, Save writes a snapshot whenever m_Version differs
 * from m_SavedVersion. m_SaveLock covers a whole save and m_Lock only the brief access to values
 * and versions; m_Lock is taken inside m_SaveLock, never the other way round. A file that cannot
 * be read or parsed goes to MoveAside and the store stays empty.
 */
using System.Globalization;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;

namespace EndgameChess.Platform.Preferences;

public sealed partial class PreferenceStore
{
    /// <summary>Ends the name a damaged store is moved to: "preferences.json.damaged-20250102-030405".</summary>
    public const string DamagedSuffix = ".damaged-";

    // Guarded by m_SaveLock.
    private bool m_SaveFailing;

    public bool Save()
    {
        if (m_Path is null)
        {
            lock (m_Lock)
            {
                m_SavedVersion = m_Version;
            }

            return true;
        }

        // One writer at a time, and each writes the newest values: an older snapshot can never
        // land over a newer one.
        lock (m_SaveLock)
        {
            byte[] content;
            long version;
            lock (m_Lock)
            {
                // A caller that waited on m_SaveLock while another thread wrote its change finds
                // the versions equal here and leaves the file alone.
                if (m_Version == m_SavedVersion)
                {
                    return true;
                }

                version = m_Version;
                content = PreferenceFile.Write(m_Values);
            }

            try
            {
                // Runs outside m_Lock, so getters and setters do not wait for the disk. On failure
                // m_SavedVersion stays behind, which makes the next Save try again.
                AtomicFile.WriteAllBytes(m_Path, content);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Every progress write saves: one line when saving starts to fail, not one per write.
                if (!m_SaveFailing)
                {
                    m_SaveFailing = true;
                    PlatformLog.Error($"preferences: could not save {m_Path}: {e.Message}; changes are kept in memory and saving is retried");
                    m_Notices?.Report(StorageProblem.NotWritable);
                }

                return false;
            }

            if (m_SaveFailing)
            {
                m_SaveFailing = false;
                PlatformLog.Info($"preferences: saved {m_Path} again");
            }

            lock (m_Lock)
            {
                // Takes the snapshot's version, not the current one: if version 5 was written
                // while a Set made it 6, the store still counts as unsaved.
                m_SavedVersion = version;
            }

            return true;
        }
    }

    private void Load()
    {
        var path = m_Path!;
        AtomicFile.DeleteLeftovers(path);
        byte[] content;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside(path, "it could not be read: " + e.Message);
            return;
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (!PreferenceFile.TryRead(content, values, out var reason))
        {
            MoveAside(path, reason);
            return;
        }

        // Bypasses Set, so m_Version stays 0 and a freshly loaded store has no unsaved changes. No
        // lock is needed before OpenFile returns the store.
        foreach (var (key, value) in values)
        {
            m_Values[key] = value;
        }
    }

    /// <summary>Keeps a damaged store for inspection under a new name, so that the next save cannot overwrite it.</summary>
    private void MoveAside(string path, string reason)
    {
        var stamp = m_Clock().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + DamagedSuffix + stamp;
        // Stores damaged within the same second get the plain stamp, then "-2" up to "-99". If all
        // are taken, File.Move throws an IOException instead of overwriting, and the catch below
        // logs it.
        for (var n = 2; File.Exists(aside) && n < 100; n++)
        {
            aside = path + DamagedSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        m_Notices?.Report(StorageProblem.ProgressUnreadable);
        try
        {
            File.Move(path, aside);
            PlatformLog.Warning($"preferences: the store {path} is damaged ({reason}); kept as {aside}; starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"preferences: the store {path} is damaged ({reason}) and could not be moved aside ({e.Message}); starting from defaults");
        }
    }
}
