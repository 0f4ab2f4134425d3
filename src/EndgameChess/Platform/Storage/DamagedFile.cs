using System.Globalization;

namespace EndgameChess.Platform.Storage;

/// <summary>Keeps a file that could not be read beside itself, for inspection, before anything replaces it.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Moves <paramref name="path"/> to the first free "PATH.damaged-N" (N from 1). Returns where it went, or
    /// null with the reason in <paramref name="error"/> when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path, out string? error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var aside = path + ".damaged-1";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, aside);
            error = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
