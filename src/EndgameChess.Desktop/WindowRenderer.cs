using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using Raylib_cs;

namespace EndgameChess.Desktop;

/// <summary>Draws a frame into the window. For now it only clears it; the widgets come with the UI toolkit.</summary>
internal sealed class WindowRenderer : IFrameRenderer
{
    private static readonly Color s_Background = new(38, 36, 33, 255);

    public void Render(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(s_Background);
        Raylib.EndDrawing();
    }
}
