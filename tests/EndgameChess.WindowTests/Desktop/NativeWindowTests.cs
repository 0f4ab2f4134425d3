/*
 * Checks two things a Linux desktop sees of the program: the icon property on its window and the
 * menu entry it installs. The first test reads the property while the window is up, ends the
 * program with the q key, and decodes the numbers afterwards. The second runs the installation to
 * its end with XDG_DATA_HOME pointed into the scratch folder, so the user's own menu stays
 * untouched, and then inspects the written files.
 */
namespace EndgameChess.WindowTests.Desktop;

/// <summary>What makes the program feel at home on a Linux desktop: the window's icon, and the menu entry a player can install.</summary>
public sealed class NativeWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-native-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void The_window_carries_the_logo_as_its_icon()
    {
        var program = DesktopProgram.Start("--test-scene", "input", "--size", "540x960", "--data-dir", m_Folder);
        string icon;
        try
        {
            var window = X11Tools.GameWindow();
            // The property belongs to the window, so it has to be read before q closes the
            // program.
            icon = X11Tools.Property(window, "_NET_WM_ICON");
            X11Tools.Run("xdotool", "mousemove", "--window", window, "10", "10", "key", "q");
        }
        catch
        {
            // Without q the program would keep running after a failure here, so it is killed
            // before the exception goes on.
            program.Kill();
            throw;
        }

        Assert.Equal(0, program.Finish().ExitCode);

        // For each size: width, height, then that many ARGB pixels; each size shows the logo (opaque pixels).
        var values = icon[(icon.IndexOf('=', StringComparison.Ordinal) + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(long.Parse).ToArray();
        var sizes = new List<(long, long, int)>();
        // Here at is the start of one size's block. Sizes 256, 64 and 32 take 65538, 4098 and 1026
        // values, so at ends on 70662.
        for (var at = 0; at + 2 <= values.Length;)
        {
            var (w, h) = (values[at], values[at + 1]);
            var pixels = values.AsSpan((int)(at + 2), (int)(w * h));
            var opaque = 0;
            foreach (var argb in pixels)
            {
                // Alpha is the top byte, so only pixels with alpha FF reach this bound.
                opaque += argb >= 0xFF000000L ? 1 : 0;
            }

            sizes.Add((w, h, opaque));
            at += 2 + (int)(w * h);
        }

        Assert.Equal([256L, 64L, 32L], sizes.Select(s => s.Item1));
        Assert.All(sizes, s => Assert.True(s.Item1 == s.Item2 && s.Item3 > s.Item1 * s.Item2 / 4, $"{s}: a square icon, a good part of it the opaque logo"));
    }

    [Fact]
    public void The_desktop_entry_installs_for_the_user_with_its_icon_and_is_valid()
    {
        var data = Path.Combine(m_Folder, "share");
        var run = DesktopProgram.RunWith(new Dictionary<string, string> { ["XDG_DATA_HOME"] = data }, "--install-desktop-entry");
        Assert.True(run.ExitCode == 0, run.Errors);

        var entry = Path.Combine(data, "applications", "endgame-chess.desktop");
        Assert.Contains(entry, run.Output, StringComparison.Ordinal);
        var text = File.ReadAllText(entry);
        // With (?m) the anchors match at line ends, so one whole line must hold two quoted parts,
        // the second ending in the program's dll.
        Assert.Matches("(?m)^Exec=\".+\" \".+EndgameChess\\.Desktop\\.dll\"$", text);
        Assert.Contains("Icon=endgame-chess", text, StringComparison.Ordinal);
        Assert.Contains("StartupWMClass=Endgame Chess", text, StringComparison.Ordinal);
        X11Tools.Run("desktop-file-validate", entry);

        // The entry names its icon without a path, so the desktop looks it up in the icon theme
        // folders, of which this is one.
        using var iconFile = Screenshot.LoadImage(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "endgame-chess.png"));
        Assert.Equal((256, 256), (iconFile.Width, iconFile.Height));

        // The entry kept in the repository for packagers is valid as well.
        X11Tools.Run("desktop-file-validate", Path.Combine(DesktopProgram.RepositoryRoot, "packaging", "linux", "endgame-chess.desktop"));
    }
}
