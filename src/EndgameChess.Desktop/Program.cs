using System.Globalization;
using Raylib_cs;

namespace EndgameChess.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    private const string Usage = """
        Usage: EndgameChess.Desktop [options]
          --data-dir DIR   keep data, settings and logs under DIR (DIR/data, DIR/config, DIR/state)
          --frames N       quit after N frames
          --help           show this text
        """;

    public static int Main(string[] args)
    {
        string? dataDir = null;
        var frames = -1;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var count):
                    frames = count;
                    i++;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Endgame Chess");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        // The host goes before the window: its teardown may still release what it drew with.
        using (var host = new DesktopHost(dataDir))
        {
            while (!Raylib.WindowShouldClose() && !host.HasQuit && frames-- != 0)
            {
                // Raylib reads the keys when a frame is presented; the host's next frame sees the press.
                if (Raylib.IsKeyPressed(KeyboardKey.Escape))
                {
                    host.BackKey.Press();
                }

                host.RunFrame();
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
