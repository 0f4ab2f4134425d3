using Raylib_cs;

namespace EndgameChess.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Endgame Chess");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var frames = args.Length == 2 && args[0] == "--frames" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : -1;

        // The host goes before the window: its teardown may still release what it drew with.
        using (var host = new DesktopHost())
        {
            while (!Raylib.WindowShouldClose() && !host.HasQuit && frames-- != 0)
            {
                host.RunFrame();
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
