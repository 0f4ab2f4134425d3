using EndgameChess.Platform.UI;

namespace EndgameChess.Platform.Hosting;

/// <summary>A text the player can see: the path of its object, the shown text, and where it is on the screen (x, y = top-left).</summary>
public sealed record VisibleText(string Path, string Text, UIRect ScreenBounds)
{
    public override string ToString() => $"{Path}: \"{Text}\"";
}
