using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI;

/// <summary>
/// Clips everything below its object to its rectangle (the rectangle's screen bounds when rotated):
/// nothing is drawn or touched outside. Scroll views put one on their viewport.
/// </summary>
public sealed class RectMask : Component
{
}
