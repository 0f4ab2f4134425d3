using System.Globalization;

namespace EndgameChess.Platform.Storage;

/// <summary>
/// Keeps a file that could not be read beside itself for inspection, as "NAME.damaged-N" with the
/// first free N from 1, so that nothing written afterwards can replace it and no earlier copy is
/// overwritten.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".damaged-";

    /// <summary>Moves <paramref name="path"/> aside and returns the new path. Throws the file system's exceptions; the file is then where it was.</summary>
    public static string MoveAside(string path)
    {
        var aside = FreeName(path);
        File.Move(path, aside);
        return aside;
    }

    /// <summary>Copies <paramref name="path"/> aside (for a file that is about to be rewritten) and returns the copy's path. Throws the file system's exceptions.</summary>
    public static string CopyAside(string path)
    {
        var aside = FreeName(path);
        File.Copy(path, aside);
        return aside;
    }

    private static string FreeName(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        for (var n = 1; ; n++)
        {
            var aside = path + Suffix + n.ToString(CultureInfo.InvariantCulture);
            if (!File.Exists(aside) && !Directory.Exists(aside))
            {
                return aside;
            }
        }
    }
}
