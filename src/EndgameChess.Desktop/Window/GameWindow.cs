using System.Numerics;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Input;
using EndgameChess.Platform.UI;
using Raylib_cs;

namespace EndgameChess.Desktop.Window;

/// <summary>
/// The game's window: opened in portrait at a comfortable size for the screen (or the size asked for),
/// resizable, HiDPI-aware, full screen on F11, never closed by Escape. Each frame it works out the
/// letterboxed viewport, tells the UI its screen, and passes on the mouse, keys and typed text.
/// </summary>
internal sealed partial class GameWindow : IDisposable
{
    public const string Title = "Endgame Chess";

    private bool m_Open;
    private string? m_PlacementFolder;
    private WindowPlacement? m_LastWindowed;
    private int m_Polls;

    private GameWindow()
    {
    }

    /// <summary>The game's area in the window, logical pixels (x, y = top-left).</summary>
    public UIRect Viewport { get; private set; }

    /// <summary>Framebuffer pixels per logical pixel.</summary>
    public float PixelScale { get; private set; } = 1f;

    /// <summary>
    /// Opens the window where it was last time (kept in <paramref name="placementFolder"/>) unless the options
    /// give a size or a mode, and remembers its place when it closes. <paramref name="icon"/> is the icon being
    /// prepared beside the opening (the logo is decoded here when null).
    /// </summary>
    public static GameWindow Open(WindowOptions options, string placementFolder, Task<WindowIcon?>? icon = null)
    {
        var window = Open(options, icon);
        window.m_PlacementFolder = placementFolder;
        if (options.Width is null && options.Height is null && !options.ModeGiven && WindowPlacement.Load(placementFolder) is { } saved)
        {
            window.m_LastWindowed = saved.Apply();
            window.UpdateViewport();
        }

        return window;
    }

    public static GameWindow Open(WindowOptions options, Task<WindowIcon?>? icon = null)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width ?? 540, options.Height ?? 960, Title);
        var window = new GameWindow { m_Open = true };
        WindowEventHook.Install();
        using (var prepared = icon is null ? WindowIcon.Prepare() : icon.GetAwaiter().GetResult())
        {
            prepared?.Apply();
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        if (options.Width is null || options.Height is null)
        {
            window.FitToMonitor();
        }

        if (options.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        window.UpdateViewport();
        return window;
    }

    /// <summary>True when the window system asked the window to close (its close button).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Reads the window's state and input for the next frame of <paramref name="ui"/>; Escape also goes to <paramref name="backKey"/>.</summary>
    public void Poll(UISystem ui, BackKeyInput backKey)
    {
        UpdateViewport();

        // Full screen keeps the place the window had before it, to come back to and to remember.
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            m_LastWindowed = WindowPlacement.Capture(null);
        }

        var toggles = WindowEventHook.IsInstalled ? DeliverEvents(ui, backKey) : PollEdges(ui, backKey);
        if (toggles % 2 == 1)
        {
            Raylib.ToggleBorderlessWindowed();
            UpdateViewport();
        }

        // The size asked for at opening takes effect once the first frame's events are in.
        if (++m_Polls == 2 || toggles % 2 == 1)
        {
            PlatformLog.Info($"window: {Raylib.GetScreenWidth()} × {Raylib.GetScreenHeight()} logical pixels, {Raylib.GetRenderWidth()} × {Raylib.GetRenderHeight()} framebuffer pixels");
        }

        ui.Screen.Set(Math.Max(1, (int)Viewport.Width), Math.Max(1, (int)Viewport.Height), PixelScale, UIScreen.DefaultDpi * PixelScale);

        MovePointer(ui.Pointer);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            ui.Keyboard.TypeCodepoint(c);
        }
    }

    /// <summary>Takes in the window system's events of a frame that was not drawn (drawing a frame does it).</summary>
    public static void TakeEvents() => Raylib.PollInputEvents();

    public void Dispose()
    {
        if (m_Open)
        {
            m_Open = false;
            if (m_PlacementFolder is not null)
            {
                WindowPlacement.Capture(m_LastWindowed).Save(m_PlacementFolder);
            }

            WindowEventHook.Uninstall();
            Raylib.CloseWindow();
        }
    }

    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }

        // Most of the screen's height (room for bars and title), 9:16, and never wider than the screen.
        var height = (int)(monitorHeight * 0.85f);
        var width = (int)(height * 9f / 16f);
        if (width > monitorWidth * 0.9f)
        {
            width = (int)(monitorWidth * 0.9f);
            height = (int)(width * 16f / 9f);
        }

        Raylib.SetWindowSize(width, height);
        var position = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)position.X + ((monitorWidth - width) / 2), (int)position.Y + ((monitorHeight - height) / 2));
    }

    private void UpdateViewport()
    {
        Viewport = ViewportFit.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = Raylib.GetWindowScaleDPI();
        PixelScale = scale.X > 0f ? scale.X : 1f;
    }

    private void MovePointer(PointerInput pointer)
    {
        var position = Raylib.GetMousePosition() - Viewport.Min;
        pointer.MoveTo(position);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            pointer.Scroll(position, wheel);
        }
    }
}
