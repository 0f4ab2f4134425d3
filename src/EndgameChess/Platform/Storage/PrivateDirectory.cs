namespace EndgameChess.Platform.Storage;

/// <summary>
/// Creates folders readable only by their owner on Unix (mode 0700, as the XDG base-directory rules
/// ask), since they hold the player's progress and locally generated secrets. On Windows the
/// per-user profile folders are already private.
/// </summary>
public static class PrivateDirectory
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="path"/> and its missing parents. Throws the file system's exceptions.</summary>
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
        }
        else
        {
            Directory.CreateDirectory(path, OwnerOnly);
        }
    }
}
