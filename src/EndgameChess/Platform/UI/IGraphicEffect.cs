using System.Numerics;

namespace EndgameChess.Platform.UI;

/// <summary>
/// Something that draws extra copies of its object's graphic underneath it (shadows, outlines): for each
/// pass, a colour that replaces the graphic's own (alpha multiplied) and an offset in local units.
/// </summary>
public interface IGraphicEffect
{
    bool IsActiveAndEnabled { get; }

    int PassCount { get; }

    /// <summary>Whether the graphic's own alpha also fades the copies.</summary>
    bool UseGraphicAlpha { get; }

    (Color Color, Vector2 Offset) GetPass(int index);
}
