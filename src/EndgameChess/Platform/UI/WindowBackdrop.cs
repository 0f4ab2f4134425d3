using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI;

/// <summary>
/// Marks a screen's background image as the art the window shows around the game: where the window is
/// wider or taller than the game's area, the host fills the bars with this image (blurred), so the window
/// never looks empty. The most recently enabled backdrop that is still enabled wins.
/// </summary>
public sealed class WindowBackdrop : Component
{
    protected override void OnEnable() => World.UI.AddBackdrop(this);

    protected override void OnDisable() => World.UI.RemoveBackdrop(this);
}
