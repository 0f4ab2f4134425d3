namespace EndgameChess.Platform.Tweens;

/// <summary>Something with an opacity that a fade tween can drive (images, texts, canvas groups).</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
