namespace EndgameChess.Platform.Tweens;

/// <summary>The rectangle value a <see cref="RectTween"/> drives.</summary>
public enum RectProperty
{
    AnchoredPosition,
    LocalScale,
    SizeDelta,
}
