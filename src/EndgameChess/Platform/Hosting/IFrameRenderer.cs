using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Hosting;

/// <summary>
/// Draws the world after each tick: the window's renderer on the desktop, a recording one in tests.
/// Set on <see cref="Host.Renderer"/>; called on the main thread.
/// </summary>
public interface IFrameRenderer
{
    void Render(World world);
}
