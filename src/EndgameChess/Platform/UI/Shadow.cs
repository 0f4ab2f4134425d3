using System.Numerics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI;

/// <summary>Draws the object's graphic once more underneath itself, offset and in the effect colour.</summary>
public class Shadow : Component, IGraphicEffect
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the copy in local units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Whether the graphic's own alpha also fades the copy.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    public virtual int PassCount => 1;

    public virtual (Color Color, Vector2 Offset) GetPass(int index) => (EffectColor, EffectDistance);
}
