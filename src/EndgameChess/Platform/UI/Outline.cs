using System.Numerics;

namespace EndgameChess.Platform.UI;

/// <summary>Draws four offset copies of the object's graphic in the effect colour around it.</summary>
public sealed class Outline : Shadow
{
    public override int PassCount => 4;

    public override (Color Color, Vector2 Offset) GetPass(int index)
    {
        var d = EffectDistance;
        var offset = index switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
        return (EffectColor, offset);
    }
}
