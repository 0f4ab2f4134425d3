using System.Globalization;
using System.Text.Json;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Storage;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// Where the window was when the game last closed: its position and size in windowed mode, and whether it
/// was full screen, kept as "window.json" in the config folder. A saved place that lies off every screen
/// is ignored; a damaged file is kept aside and the window opens as on a first start. Main thread.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";

    /// <summary>Smallest window the game allows (as <see cref="GameWindow"/> sets it).</summary>
    private const int MinWidth = 270;
    private const int MinHeight = 480;

    /// <summary>The saved placement; none without a file, or with one that cannot be read (kept aside).</summary>
    public static WindowPlacement? Load(string configDirectory)
    {
        var path = Path.Combine(configDirectory, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(path));
            if (placement is { Width: >= MinWidth and <= 16384, Height: >= MinHeight and <= 16384 })
            {
                return placement;
            }

            PlatformLog.Warning($"window: {path} holds no usable window size; the window opens at its first-start place");
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            KeepAside(path, e.Message);
            return null;
        }
    }

    /// <summary>The place of the window now, in windowed mode (full screen keeps the last windowed place).</summary>
    public static WindowPlacement Capture(WindowPlacement? lastWindowed)
    {
        var full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full && lastWindowed is not null)
        {
            return lastWindowed with { FullScreen = true };
        }

        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), full);
    }

    /// <summary>Whether the window, placed here, would show at least a corner big enough to grab on some screen.</summary>
    public bool IsOnAScreen()
    {
        const int Grab = 64;
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            var width = Raylib.GetMonitorWidth(monitor);
            var height = Raylib.GetMonitorHeight(monitor);
            if (Overlap(X, Width, (int)origin.X, width) >= Grab && Overlap(Y, Height, (int)origin.Y, height) >= Grab)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Puts the window here: the size always, the position only when it is on a screen; then full screen if it
    /// was. Returns the windowed place the window got.
    /// </summary>
    public WindowPlacement Apply()
    {
        Raylib.SetWindowSize(Width, Height);
        if (IsOnAScreen())
        {
            Raylib.SetWindowPosition(X, Y);
        }
        else
        {
            PlatformLog.Info("window: the saved position is off every screen; the window keeps its first-start place");
        }

        var windowed = Capture(null);
        PlatformLog.Info($"window: restored at {windowed.Width} × {windowed.Height}, ({windowed.X}, {windowed.Y}){(FullScreen ? ", full screen" : "")}");
        if (FullScreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return windowed;
    }

    public void Save(string configDirectory)
    {
        var path = Path.Combine(configDirectory, FileName);
        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"window: could not keep the window's place in {path} ({e.Message})");
        }
    }

    private static int Overlap(int start, int length, int otherStart, int otherLength) =>
        Math.Min(start + length, otherStart + otherLength) - Math.Max(start, otherStart);

    private static void KeepAside(string path, string why)
    {
        var aside = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            PlatformLog.Warning($"window: {path} could not be read ({why}); kept as {aside}, and the window opens at its first-start place");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"window: {path} could not be read ({why}) nor kept aside ({e.Message})");
        }
    }
}
