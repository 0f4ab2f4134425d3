using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Storage;

/// <summary>
/// Creates folders readable only by their owner on Unix (mode 0700, as the XDG base-directory rules
/// ask), since they hold the player's progress and locally generated secrets. Every folder made on
/// the way is made that way, not only the last one. On Windows the per-user profile folders are
/// already private.
/// </summary>
public static class PrivateDirectory
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const UnixFileMode OthersBits = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Creates <paramref name="path"/> and its missing parents, each owner-only. Throws the file system's exceptions.</summary>
    public static void Ensure(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path))
        {
            return;
        }

        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }

        // Directory.CreateDirectory gives the mode to the last folder only; the parents it makes would
        // be world-readable (a new --data-dir root, for example).
        var missing = new Stack<string>();
        for (var folder = Path.GetFullPath(path); folder is not null && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
        {
            missing.Push(folder);
        }

        foreach (var folder in missing)
        {
            Directory.CreateDirectory(folder, OwnerOnly);
        }
    }

    /// <summary>
    /// Like <see cref="Ensure"/>, and an existing folder that others may read or enter is made
    /// owner-only (for the folder that keeps secrets). A folder that cannot be changed (someone else's)
    /// is left as it is, with a warning. Throws the file system's exceptions when it cannot be created.
    /// </summary>
    public static void EnsureTightened(string path)
    {
        Ensure(path);
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & OthersBits) != 0)
            {
                File.SetUnixFileMode(path, mode & ~OthersBits);
                PlatformLog.Info($"directories: {path} was open to other users; it is now owner-only");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"directories: {path} is open to other users and could not be made owner-only ({e.Message})");
        }
    }

    /// <summary>
    /// Whether files can be made in <paramref name="path"/> (created when missing): a probe file is
    /// written and deleted. False with the reason when not. Never throws.
    /// </summary>
    public static bool CanWrite(string path, out string reason)
    {
        try
        {
            Ensure(path);
            var probe = Path.Combine(path, $".write-probe-{Environment.ProcessId}{AtomicFile.TemporarySuffix}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            reason = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return false;
        }
    }
}
