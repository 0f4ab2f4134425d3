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
        while (!Raylib.WindowShouldClose() && frames-- != 0)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(38, 36, 33, 255));
            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
        return 0;
    }
}
