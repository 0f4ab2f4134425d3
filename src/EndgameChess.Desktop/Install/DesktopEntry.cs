using System.Text;
using EndgameChess.Desktop.Window;
using EndgameChess.Platform.Content;
using Raylib_cs;

namespace EndgameChess.Desktop.Install;

/// <summary>
/// Puts the game into the menus of Linux desktops for the current user: a desktop entry that starts this
/// program and the logo as its icon, in the folders the freedesktop.org specifications name
/// (<c>$XDG_DATA_HOME/applications</c>, <c>$XDG_DATA_HOME/icons/hicolor/256x256/apps</c>).
/// </summary>
internal static class DesktopEntry
{
    public const string Id = "endgame-chess";
    public const int IconSize = 256;

    /// <summary>
    /// The entry's text for a program started by <paramref name="command"/> (already quoted as the entry needs
    /// it): packaging/linux/endgame-chess.desktop, built into the program, with its command.
    /// </summary>
    public static string Text(string command)
    {
        using var stream = typeof(DesktopEntry).Assembly.GetManifestResourceStream(Id + ".desktop")
            ?? throw new InvalidOperationException("The desktop entry is not built into the program.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var lines = reader.ReadToEnd().ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("Exec=", StringComparison.Ordinal))
            {
                lines[i] = "Exec=" + command;
            }
        }

        return string.Join('\n', lines);
    }

    /// <summary>Writes the entry and the icon; returns the entry's path, or null with what went wrong on <paramref name="errors"/>.</summary>
    public static string? Install(TextWriter errors)
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data))
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        var entry = Path.Combine(data, "applications", Id + ".desktop");
        var icon = Path.Combine(data, "icons", "hicolor", $"{IconSize}x{IconSize}", "apps", Id + ".png");
        if (ContentLibrary.ForApplication().LoadBytes(WindowIcon.LogoPath) is not { Length: > 0 } png)
        {
            errors.WriteLine($"The logo ({WindowIcon.LogoPath}) is missing beside the program; nothing was installed.");
            return null;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            if (!WriteIcon(png, icon))
            {
                errors.WriteLine($"The icon could not be written to {icon}.");
                return null;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            File.WriteAllText(entry, Text(Command()), new UTF8Encoding(false));
            return entry;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The desktop entry could not be written: {e.Message}");
            return null;
        }
    }

    /// <summary>How the entry starts this program: the program itself, or the .NET host with its library.</summary>
    private static string Command()
    {
        var process = Environment.ProcessPath ?? "endgame-chess";
        var library = Path.Combine(AppContext.BaseDirectory, "EndgameChess.Desktop.dll");
        var isHost = Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase);
        return isHost ? $"{Quote(process)} {Quote(library)}" : Quote(process);
    }

    /// <summary>An argument of the entry's Exec key: quoted, with the characters the desktop entry format reserves escaped.</summary>
    private static string Quote(string argument)
    {
        var escaped = new StringBuilder();
        foreach (var c in argument)
        {
            // Reserved characters take a backslash, and every backslash is doubled once more for the file's string escapes.
            if (c is '"' or '`' or '$' or '\\')
            {
                escaped.Append(@"\\");
            }

            escaped.Append(c switch
            {
                '%' => "%%",
                '\\' => @"\\",
                _ => c.ToString(),
            });
        }

        return "\"" + escaped + "\"";
    }

    private static bool WriteIcon(byte[] png, string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0)
        {
            return false;
        }

        try
        {
            Raylib.ImageResize(ref image, IconSize, IconSize);
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
