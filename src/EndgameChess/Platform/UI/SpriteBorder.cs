namespace EndgameChess.Platform.UI;

/// <summary>The nine-slice borders of a sprite in pixels: the edges that keep their size when the sprite is stretched.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder None => default;

    public bool IsNone => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}
