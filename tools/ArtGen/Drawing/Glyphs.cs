/*
 * Builds interface icons as geometry; each public method returns a new path that the caller owns
 * and must dispose. Line drawings pass through Stroked, which turns pen strokes into areas, while
 * solid silhouettes are softened by Rounded or merged by Simplify. Composite glyphs are then
 * joined or cut with path operations. Line widths are therefore part of the shape and scale with
 * it. Keyhole does not use the 96-unit box: it lies around the origin, and Emblems.Lock places it.
 */
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Drawing;

/// <summary>
/// Interface glyphs as paths in a 96 x 96 box: outline strokes are turned into fills so that every
/// glyph is one filled shape that can be drawn in any colour or scaled.
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// Default pen width for Stroked, in units of the 96-unit box; glyphs that pass their own width
    /// are not affected by it.
    /// </summary>
    private const float Weight = 11f;

    public static SKPath Gear()
    {
        using var body = Shapes.Circle(48, 48, 29);
        // A copy, because the loop disposes and replaces gear while body is disposed by its own
        // using.
        var gear = new SKPath(body);
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is made at twelve o'clock and then turned about the centre. It reaches
            // down to y = 28 while the disc starts at y = 19, and this overlap fuses the two.
            using var tooth = Shapes.RoundRect(new SKRect(41, 7, 55, 28), 3.5f);
            var m = SKMatrix.CreateRotationDegrees(i * 45f, 48, 48);
            using var rotated = new SKPath(tooth);
            rotated.Transform(in m);
            using var next = gear.Op(rotated, SKPathOp.Union);
            // The old outline may go only after Op has read it; the copy below outlives next,
            // which is disposed at the end of each turn.
            gear.Dispose();
            gear = new SKPath(next);
        }

        using var hole = Shapes.Circle(48, 48, 12);
        // Subtracting leaves a real opening, so whatever lies behind the gear shows through.
        var result = gear.Op(hole, SKPathOp.Difference);
        gear.Dispose();
        return result;
    }

    public static SKPath Back() => Stroked(b =>
    {
        b.MoveTo(72, 48);
        b.LineTo(26, 48);
        b.MoveTo(46, 26);
        b.LineTo(24, 48);
        b.LineTo(46, 70);
    });

    public static SKPath Close() => Stroked(b =>
    {
        b.MoveTo(28, 28);
        b.LineTo(68, 68);
        b.MoveTo(68, 28);
        b.LineTo(28, 68);
    }, 12f);

    public static SKPath Plus() => Stroked(b =>
    {
        b.MoveTo(48, 24);
        b.LineTo(48, 72);
        b.MoveTo(24, 48);
        b.LineTo(72, 48);
    }, 12f);

    public static SKPath Check() => Stroked(b =>
    {
        b.MoveTo(24, 50);
        b.LineTo(41, 67);
        b.LineTo(73, 31);
    }, 12f);

    public static SKPath Home()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(48, 14);
        b.LineTo(84, 46);
        b.LineTo(74, 46);
        b.LineTo(74, 80);
        b.LineTo(56, 80);
        // The outline turns inward here to leave a doorway 16 wide. Rounded then grows the walls
        // by 3 on each side, so the finished opening is 10 wide.
        b.LineTo(56, 60);
        b.LineTo(40, 60);
        b.LineTo(40, 80);
        b.LineTo(22, 80);
        b.LineTo(22, 46);
        b.LineTo(12, 46);
        b.Close();
        using var house = b.Detach();
        return Rounded(house, 3f);
    }

    /// <summary>A circular arrow: restart.</summary>
    public static SKPath Restart()
    {
        // The arc runs clockwise from -60 to 230 degrees and leaves a gap of 70 degrees at the
        // top. It starts near (62, 24), inside the arrowhead, which hides that end. There is no
        // using because Union disposes the arc.
        var arc = Stroked(b => b.AddArc(new SKRect(20, 20, 76, 76), -60, 290), Weight);
        using var head = Triangle(new SKPoint(66, 10), new SKPoint(78, 36), new SKPoint(52, 34));
        return Union(arc, head);
    }

    /// <summary>The take-back arrow: a hooked arrow pointing back to the left.</summary>
    public static SKPath Undo()
    {
        var hook = Stroked(b =>
        {
            // Starts at x = 34, inside the head that spans 14 to 38, so hook and head join without
            // a gap.
            b.MoveTo(34, 38);
            b.LineTo(58, 38);
            b.CubicTo(74, 38, 80, 50, 80, 58);
            b.CubicTo(80, 70, 70, 78, 58, 78);
            b.LineTo(44, 78);
        }, Weight);
        using var head = Triangle(new SKPoint(14, 38), new SKPoint(38, 20), new SKPoint(38, 56));
        return Union(hook, head);
    }

    /// <summary>
    /// SoundOn and SoundOff both start from this shape, so the speaker stays in place when one icon
    /// replaces the other.
    /// </summary>
    public static SKPath Speaker()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(14, 36);
        b.LineTo(30, 36);
        b.LineTo(50, 18);
        b.LineTo(50, 78);
        b.LineTo(30, 60);
        b.LineTo(14, 60);
        b.Close();
        using var body = b.Detach();
        return Rounded(body, 3f);
    }

    public static SKPath SoundOn()
    {
        var speaker = Speaker();
        using var waves = Stroked(b =>
        {
            // From -55 over 110 degrees ends at 55, so both waves are symmetric about the
            // horizontal and open away from the speaker.
            b.AddArc(new SKRect(44, 30, 72, 66), -55, 110);
            b.AddArc(new SKRect(44, 16, 90, 80), -55, 110);
        }, 8f);
        return Union(speaker, waves);
    }

    public static SKPath SoundOff()
    {
        var speaker = Speaker();
        using var cross = Stroked(b =>
        {
            b.MoveTo(62, 36);
            b.LineTo(84, 60);
            b.MoveTo(84, 36);
            b.LineTo(62, 60);
        }, 8f);
        return Union(speaker, cross);
    }

    public static SKPath Globe() => Stroked(b =>
    {
        b.AddCircle(48, 48, 32);
        b.AddOval(new SKRect(34, 16, 62, 80));
        b.MoveTo(16, 48);
        b.LineTo(80, 48);
        // At 16 units from the centre the circle is about 27.7 wide to each side, from x = 20.3 to
        // 75.7. Ending at 22 and 74 puts the line ends inside the ring's own stroke.
        b.MoveTo(22, 32);
        b.LineTo(74, 32);
        b.MoveTo(22, 64);
        b.LineTo(74, 64);
    }, 6.5f);

    public static SKPath Bell()
    {
        using var b = new SKPathBuilder();
        b.MoveTo(48, 14);
        b.CubicTo(30, 14, 26, 30, 26, 44);
        b.LineTo(26, 58);
        b.LineTo(16, 70);
        b.LineTo(80, 70);
        b.LineTo(70, 58);
        b.LineTo(70, 44);
        b.CubicTo(70, 30, 66, 14, 48, 14);
        b.Close();
        // The lower circle touches the bell's base at y = 70 and the upper one overlaps its top;
        // Simplify makes one outline of all three.
        b.AddCircle(48, 78, 8);
        b.AddCircle(48, 13, 5);
        using var bell = b.Detach();
        return bell.Simplify();
    }

    public static SKPath Envelope()
    {
        using var body = Shapes.RoundRect(new SKRect(12, 22, 84, 74), 9);
        using var flap = Stroked(b =>
        {
            b.MoveTo(16, 28);
            b.LineTo(48, 52);
            b.LineTo(80, 28);
        }, 7f);
        // The flap is cut out of the body, so the fold appears as a gap and the glyph still needs
        // only one colour.
        return body.Op(flap, SKPathOp.Difference);
    }

    public static SKPath Infinity() => Stroked(b =>
    {
        b.MoveTo(48, 48);
        b.CubicTo(40, 36, 34, 32, 26, 32);
        b.CubicTo(17, 32, 12, 40, 12, 48);
        b.CubicTo(12, 56, 17, 64, 26, 64);
        b.CubicTo(34, 64, 40, 60, 48, 48);
        // The right loop mirrors the left one about x = 48, so a change to one needs the matching
        // change in the other.
        b.CubicTo(56, 36, 62, 32, 70, 32);
        b.CubicTo(79, 32, 84, 40, 84, 48);
        b.CubicTo(84, 56, 79, 64, 70, 64);
        b.CubicTo(62, 64, 56, 60, 48, 48);
    }, 9f);

    public static SKPath Play()
    {
        // The corners average to (48, 48), so the centroid, not the bounding box, is centred.
        using var tri = Triangle(new SKPoint(36, 26), new SKPoint(72, 48), new SKPoint(36, 70));
        return Rounded(tri, 4f);
    }

    public static SKPath Keyhole()
    {
        using var b = new SKPathBuilder();
        b.AddCircle(0, -4, 7);
        b.MoveTo(-4, 0);
        b.LineTo(4, 0);
        b.LineTo(6, 14);
        b.LineTo(-6, 14);
        b.Close();
        using var hole = b.Detach();
        return hole.Simplify();
    }

    public static SKPath Triangle(SKPoint a, SKPoint b, SKPoint c)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(a);
        builder.LineTo(b);
        builder.LineTo(c);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>Turns an outline drawn as a stroke into the filled area the stroke covers.</summary>
    public static SKPath Stroked(Action<SKPathBuilder> build, float width = Weight)
    {
        using var b = new SKPathBuilder();
        build(b);
        using var line = b.Detach();
        // Only the width and the joins of this paint matter; its colour never reaches the path.
        using var paint = Paints.Stroke(SKColors.White, width);
        using var filled = new SKPathBuilder();
        paint.GetFillPath(line, filled);
        using var area = filled.Detach();
        // Crossing lines, as in Close and Plus, leave overlapping contours; Simplify reduces them
        // to one plain area.
        return area.Simplify();
    }

    /// <summary>Softens the corners of a filled shape by growing it with a round-joined stroke.</summary>
    public static SKPath Rounded(SKPath shape, float radius)
    {
        // A stroke is centred on the outline, so twice the radius is needed to reach radius units
        // outward. The stroke alone would be a band; the union with the shape keeps the middle
        // filled.
        using var paint = Paints.Stroke(SKColors.White, radius * 2f);
        using var builder = new SKPathBuilder();
        paint.GetFillPath(shape, builder);
        using var grown = builder.Detach();
        return shape.Op(grown, SKPathOp.Union);
    }

    /// <summary>
    /// Takes over a and disposes it, but leaves b alone. Callers therefore hold b in a using, and
    /// must neither dispose nor use a afterwards.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b)
    {
        var result = a.Op(b, SKPathOp.Union);
        a.Dispose();
        return result;
    }
}
