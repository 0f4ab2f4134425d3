namespace EndgameChess.Platform.Storage;

/// <summary>
/// Replaces a file as a whole or not at all: the new content goes to a temporary file in the same
/// folder, is flushed to the disk, and is then renamed over the target. A crash at any moment
/// leaves either the old file or the new one, plus at worst a stray temporary file that readers
/// ignore and <see cref="DeleteLeftovers"/> removes.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ends the name of every temporary file: "NAME.PID-N.tmp" beside the target "NAME".</summary>
    public const string TemporarySuffix = ".tmp";

    private static long s_Counter;

    /// <summary>
    /// Writes <paramref name="content"/> to <paramref name="path"/> atomically, creating the folder if
    /// needed. With <paramref name="ownerOnly"/> the file is readable only by its owner (Unix mode 0600).
    /// Throws the file system's exceptions; the target is then unchanged.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, bool ownerOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var fullPath = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException("path has no folder", nameof(path));
        PrivateDirectory.Ensure(directory);

        // Process id plus a counter: unique among concurrent writers without any randomness.
        var temporary = $"{fullPath}.{Environment.ProcessId}-{Interlocked.Increment(ref s_Counter)}{TemporarySuffix}";
        var options = new FileStreamOptions
        {
            Mode = FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes the temporary files that interrupted writes of <paramref name="path"/> left behind. Never throws.</summary>
    public static int DeleteLeftovers(string path)
    {
        var removed = 0;
        try
        {
            var fullPath = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(fullPath);
            if (directory is null || !Directory.Exists(directory))
            {
                return 0;
            }

            foreach (var leftover in Directory.EnumerateFiles(directory, Path.GetFileName(fullPath) + ".*" + TemporarySuffix))
            {
                if (TryDelete(leftover))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Leftovers are harmless; failing to tidy them must not stop a load.
        }

        return removed;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
