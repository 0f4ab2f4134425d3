using System.Numerics;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Rendering;

namespace EndgameChess.Framework.UI;

/// <summary>
/// A cover of its colour over its rectangle with a round hole in the middle: <see cref="Radius"/> 0.46 leaves
/// the rectangle uncovered, 0 or less covers it whole. Drawn as horizontal strips, so any renderer shows it.
/// </summary>
public sealed class CircleWipeImage : Graphic
{
    /// <summary>The radius at which the hole reaches the rectangle's corners.</summary>
    public const float OpenRadius = 0.46f;

    private const int Strips = 64;

    /// <summary>The hole's size, in the effect's units (see <see cref="OpenRadius"/>).</summary>
    public float Radius { get; set; } = 0.5f;

    protected override void OnPopulate(UIDrawContext context)
    {
        var rect = Rect.LocalRect;
        if (rect.IsEmpty)
        {
            return;
        }

        var center = rect.Center;
        var halfDiagonal = new Vector2(rect.Width, rect.Height).Length() * 0.5f;
        var hole = MathF.Max(0f, Radius) / OpenRadius * halfDiagonal;
        if (hole <= 0f)
        {
            context.AddQuad(null, rect, 0f, 0f, 1f, 1f, Color);
            return;
        }

        var strip = rect.Height / Strips;
        for (var i = 0; i < Strips; i++)
        {
            var y = rect.Y + (i * strip);
            var dy = MathF.Abs(y + (strip * 0.5f) - center.Y);
            var half = dy < hole ? MathF.Sqrt((hole * hole) - (dy * dy)) : 0f;
            var left = MathF.Min(rect.XMax, MathF.Max(rect.X, center.X - half));
            var right = MathF.Max(rect.X, MathF.Min(rect.XMax, center.X + half));
            if (left > rect.X)
            {
                context.AddQuad(null, new UIRect(rect.X, y, left - rect.X, strip), 0f, 0f, 1f, 1f, Color);
            }

            if (right < rect.XMax)
            {
                context.AddQuad(null, new UIRect(right, y, rect.XMax - right, strip), 0f, 0f, 1f, 1f, Color);
            }
        }
    }
}
