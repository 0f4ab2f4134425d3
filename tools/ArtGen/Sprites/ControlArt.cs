/*
 * Paints switches, progress bars, selection frames and choice tiles for both looks. Draw calls
 * three groups that depend on nothing from each other, since each just registers sprites with the
 * ArtContext it is given. On and off pictures come from one painter with other colours or a flag,
 * so their outlines match when one replaces the other. Track and Knob serve the standard look,
 * ClassicTrack and BrassKnob the classical one, where they also supply the 2D/3D switch track and
 * the slider handle.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>Switches (knobs and tracks), the experience and loading bars, selection frames and dimming overlays.</summary>
public sealed class ControlArt : IArtSet
{
    public void Draw(ArtContext art)
    {
        Switches(art);
        Bars(art);
        Toggles(art);
    }

    // Standard knob travels ±29 units, classical ±35.7: the tracks are sized so the knob sits inside at both ends.
    private static void Switches(ArtContext art)
    {
        // At full travel the knob reaches 29 + 29 = 58 units from the centre and the track 68 - 3
        // = 65, which leaves 7 at the end, close to the 6 above and below. Changing a size or the
        // travel upsets this balance.
        art.Sprite(Looks.Standard, "on_btnback", 136, 76, "switch track, on (sound, push)", c => Track(c, 136, 76, Rgb.Hex("#5DD38E"), Rgb.Hex("#2FB366")));
        art.Sprite(Looks.Standard, "off_btnback", 136, 76, "switch track, off", c => Track(c, 136, 76, Rgb.Hex("#DCD3DE"), Rgb.Hex("#C3B8C6")));
        art.Sprite(Looks.Standard, "on_btn", 72, 72, "switch knob, on (child \"btn\", at x = +29)", c => Knob(c, 36, 36, 29, Rgb.Hex("#FFFFFF"), Rgb.Hex("#EAF8EF")));
        art.Sprite(Looks.Standard, "off_btn", 72, 72, "switch knob, off (child \"btn\", at x = -29)", c => Knob(c, 36, 36, 29, Rgb.Hex("#FFFFFF"), Rgb.Hex("#EEEAF0")));

        // The fit is tighter here: the knob reaches 35.7 + 31 = 66.7 units from the centre, and
        // the channel inside the brass ends at 78 - 10 = 68.
        art.Sprite(Looks.Classical, "on_btnback_classic", 156, 84, "classical switch track, on: green baize in brass", c => ClassicTrack(c, 156, 84, Rgb.Hex("#4F8A4A"), Rgb.Hex("#2C5A2A")));
        art.Sprite(Looks.Classical, "off_btnback_classic", 156, 84, "classical switch track, off: dark wood in brass", c => ClassicTrack(c, 156, 84, Rgb.Hex("#5A3420"), Rgb.Hex("#2B160A")));
        art.Sprite(Looks.Classical, "on_btn_classic", 76, 76, "classical switch knob, on (at x = +35.7)", c => BrassKnob(c, 38, 38, 31, bright: true));
        art.Sprite(Looks.Classical, "off_btn_classic", 76, 76, "classical switch knob, off (at x = -35.7)", c => BrassKnob(c, 38, 38, 31, bright: false));

        art.Sprite(Looks.Classical, "playwith_track_classic", 248, 84, "classical 2D/3D style switch track (NewPlayWith)", c => ClassicTrack(c, 248, 84, Rgb.Hex("#5A3420"), Rgb.Hex("#2B160A")));
        art.Sprite(Looks.Classical, "playwith_knob_classic", 132, 72, "classical 2D/3D style switch knob (NewPlaybtn, at x = ±54.8)", c =>
        {
            // A capsule 120 by 60, with a radius of half its height. At x = 54.8 it reaches 114.8
            // from the centre, within a unit of the channel's end at 114.
            var r = new SKRect(6, 6, 126, 66);
            using var path = Shapes.RoundRect(r, 30);
            Shapes.Shadow(c, path, 2, 3, 0.4f);
            Raised.Brass(c, path, r);
            Shapes.TopSheen(c, path, r, 0.35f);
        });

        // Both states share one size, painter and border, so swapping the pictures when the input
        // changes does not shift the button's outline.
        art.Sprite(Looks.Classical, "zhengchang", 300, 120, "classical feedback send button, normal", c => SendButton(c, grey: false), new NineSlice(44, 40, 44, 44));
        art.Sprite(Looks.Classical, "zhihui", 300, 120, "classical feedback send button, greyed while the input is empty", c => SendButton(c, grey: true), new NineSlice(44, 40, 44, 44));
    }

    private static void Bars(ArtContext art)
    {
        art.Sprite(Looks.Standard, "exp_bar_back", 120, 48, "experience bar track", c =>
        {
            // The radius is half the 40-unit height, giving fully round ends. They finish at x =
            // 22, inside the 24-unit side border, and so keep their shape when stretched.
            using var path = Shapes.RoundRect(new SKRect(2, 4, 118, 44), 20);
            using var fill = Paints.Fill(Rgb.Hex("#000000", 0.14f));
            c.DrawPath(path, fill);
            using var rim = Paints.Stroke(SKColors.White.WithAlpha(0.7f), 2f);
            c.DrawPath(path, rim);
        }, new NineSlice(24, 20, 24, 20));
        art.Sprite(Looks.Standard, "exp_bar_fill", 480, 36, "experience bar fill (jindu), filled horizontally from the left", c =>
        {
            // Has no margin and no nine-slice, because the bar is revealed by filling, not
            // stretched: a half-full bar ends at x = 240. The gradient runs along the length, so a
            // short bar shows just its lighter part.
            var r = new SKRect(0, 0, 480, 36);
            using var path = Shapes.RoundRect(r, 18);
            using var fill = Paints.Linear(new SKPoint(0, 0), new SKPoint(480, 0), [Rgb.Hex("#FFB547"), Rgb.Hex("#FF8A3D")]);
            c.DrawPath(path, fill);
            Shapes.TopSheen(c, path, r, 0.45f);
        });
        art.Sprite(Looks.Standard, "loading_bar_back", 120, 40, "loading bar track, tinted by its templates (BackPanel, logo panel)", c =>
        {
            using var path = Shapes.RoundRect(new SKRect(2, 2, 118, 38), 18);
            using var fill = Paints.Fill(Rgb.Hex("#FFFFFF"));
            c.DrawPath(path, fill);
        }, new NineSlice(22, 18, 22, 18));
        art.Sprite(Looks.Standard, "loading_bar_fill", 120, 40, "loading bar fill (slider fill, stretched)", c =>
        {
            // Same rectangle, radius and border as loading_bar_back, so the fill lies exactly over
            // the track at equal size; change the two together.
            var r = new SKRect(2, 2, 118, 38);
            using var path = Shapes.RoundRect(r, 18);
            // Runs from top to bottom, so stretching the middle sideways leaves the shading
            // unchanged.
            using var fill = Paints.Vertical(r, Rgb.Hex("#FFD27A"), Rgb.Hex("#FF9A3D"));
            c.DrawPath(path, fill);
            Shapes.TopSheen(c, path, r, 0.5f);
        }, new NineSlice(22, 18, 22, 18));

        art.Sprite(Looks.Classical, "exp_bar_back_classic", 120, 48, "classical experience slider track", c =>
        {
            var r = new SKRect(3, 6, 117, 42);
            using var path = Shapes.RoundRect(r, 18);
            using var fill = Paints.Vertical(r, Rgb.Hex("#1A0C05"), Rgb.Hex("#3A1E0D"));
            c.DrawPath(path, fill);
            using var rim = Paints.Stroke(Rgb.Hex("#C8943F"), 3f);
            c.DrawPath(path, rim);
        }, new NineSlice(24, 22, 24, 22));
        art.Sprite(Looks.Classical, "exp_bar_fill_classic", 120, 36, "classical experience slider fill (stretched)", c =>
        {
            // Thirty units high against the 36 of its track, which leaves room for the brass rim
            // when both are drawn at the same scale.
            var r = new SKRect(2, 3, 118, 33);
            using var path = Shapes.RoundRect(r, 15);
            using var fill = Paints.Vertical(r, Rgb.Hex("#F9DB8A"), Rgb.Hex("#C7862F"));
            c.DrawPath(path, fill);
            Shapes.TopSheen(c, path, r, 0.4f);
        }, new NineSlice(20, 16, 20, 16));
        art.Sprite(Looks.Classical, "slider_knob_classic", 56, 56, "classical slider handle: a brass stud", c => BrassKnob(c, 28, 28, 22, bright: true));
    }

    private static void Toggles(ArtContext art)
    {
        art.Sprite(Looks.Standard, "select_frame", 120, 120, "selection frame of a chosen tile (colour choice, promotion, tabs)", c =>
        {
            using var path = Shapes.RoundRect(new SKRect(5, 5, 115, 115), 30);
            using var glow = Paints.Blurred(Looks.Accent.WithAlpha(0.55f), 4f);
            // The paint must be switched to a stroke before it is used, otherwise the glow would
            // flood the middle of the frame and hide the tile.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 8f;
            c.DrawPath(path, glow);
            using var ring = Paints.Stroke(Looks.Accent, 7f);
            c.DrawPath(path, ring);
        }, NineSlice.All(40));
        art.Sprite(Looks.Classical, "select_frame_classic", 120, 120, "classical selection frame: a brass ring", c =>
        {
            using var path = Shapes.RoundRect(new SKRect(6, 6, 114, 114), 16);
            // Three units wider than the brass stroked over it on the same path, so 1.5 units of
            // dark edge remain on either side.
            using var outer = Paints.Stroke(Rgb.Hex("#5E3A10"), 9f);
            c.DrawPath(path, outer);
            using var ring = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, 120), [Rgb.Hex("#FFF0B8"), Rgb.Hex("#C48A32"), Rgb.Hex("#F2CF74")]);
            // A gradient paint fills by default, so style and width are set by hand to make it a
            // ring.
            ring.Style = SKPaintStyle.Stroke;
            ring.StrokeWidth = 6f;
            c.DrawPath(path, ring);
        }, NineSlice.All(30));
        art.Sprite("Common", "dim_overlay", 120, 120, "dimming overlay of an unchosen tile (toggle \"back\" child)", c =>
        {
            // Reaches the canvas edge, whereas the tiles start 5 or 6 units in, so at equal size
            // the overlay covers a tile completely.
            using var path = Shapes.RoundRect(new SKRect(0, 0, 120, 120), 30);
            using var fill = Paints.Fill(Rgb.Hex("#1B1320", 0.45f));
            c.DrawPath(path, fill);
        }, NineSlice.All(40));
        art.Sprite(Looks.Standard, "tile", 120, 120, "choice tile (colour choice, promotion chooser)", c =>
            Raised.Card(c, new SKRect(6, 5, 114, 112), 28, SKColors.White, Rgb.Hex("#F4EEF4"), 0.18f), NineSlice.All(40));
        art.Sprite(Looks.Classical, "tile_classic", 120, 120, "classical choice tile: parchment in a wood rim", c =>
        {
            var r = new SKRect(6, 5, 114, 112);
            using var path = Shapes.RoundRect(r, 14);
            Shapes.Shadow(c, path, 3, 4, 0.35f);
            using var rim = Paints.Fill(Rgb.Hex("#6B3F22"));
            c.DrawPath(path, rim);
            // The rim colour has filled the whole tile, and this smaller shape, 5 units in on each
            // side, leaves it visible as a border. The radius drops from 14 to 10 to keep the
            // corners even.
            using var inner = Shapes.RoundRect(new SKRect(11, 10, 109, 107), 10);
            using var paper = Paints.Vertical(r, Rgb.Hex("#FBF0D8"), Rgb.Hex("#EAD1A3"));
            c.DrawPath(inner, paper);
        }, NineSlice.All(30));
    }

    /// <summary>
    /// Draws a capsule whose radius is half its inset height: (76 - 6) / 2 = 35 for the standard
    /// switch.
    /// </summary>
    private static void Track(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        using var path = Shapes.RoundRect(r, (h - 6) / 2f);
        // The colours go in reversed, so the one named top ends up at the lower edge. With the
        // darker colour above, the track looks sunken, while Knob keeps the usual order and looks
        // raised.
        using var fill = Paints.Vertical(r, bottom, top);
        c.DrawPath(path, fill);
        c.Save();
        // The shade is a plain rectangle, so the clip holds it inside the round ends. Save and
        // Restore bracket the clip so that it does not affect later drawing.
        c.ClipPath(path, antialias: true);
        using var shade = Paints.Vertical(new SKRect(r.Left, r.Top, r.Right, r.Top + 14), SKColors.Black.WithAlpha(0.16f), SKColors.Transparent);
        c.DrawRect(r, shade);
        c.Restore();
    }

    private static void Knob(SKCanvas c, float cx, float cy, float radius, SKColor top, SKColor bottom)
    {
        using var body = Shapes.Circle(cx, cy, radius);
        Shapes.Shadow(c, body, 2.5f, 3f, 0.30f);
        using var fill = Paints.Vertical(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), top, bottom);
        c.DrawPath(body, fill);
        // A faint dark edge that sets the near-white knob off from a pale track; it is stroked
        // after the fill, which would otherwise cover its inner half.
        using var rim = Paints.Stroke(SKColors.Black.WithAlpha(0.06f), 1.5f);
        c.DrawPath(body, rim);
    }

    /// <summary>
    /// Lays a coloured channel over a solid brass capsule, so the rim is the brass left uncovered.
    /// </summary>
    private static void ClassicTrack(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        var r = new SKRect(4, 4, w - 4, h - 4);
        using var path = Shapes.RoundRect(r, (h - 8) / 2f);
        Raised.Brass(c, path, r);
        var inner = new SKRect(10, 10, w - 10, h - 10);
        // For h = 84 the radii are 38 outside and 32 here. The difference equals the 6 units of
        // extra inset, which keeps the rim equally wide around the ends.
        using var innerPath = Shapes.RoundRect(inner, (h - 20) / 2f);
        // Reversed as in Track, to make the channel look recessed.
        using var fill = Paints.Vertical(inner, bottom, top);
        c.DrawPath(innerPath, fill);
        c.Save();
        c.ClipPath(innerPath, antialias: true);
        using var shade = Paints.Vertical(new SKRect(inner.Left, inner.Top, inner.Right, inner.Top + 16), SKColors.Black.WithAlpha(0.35f), SKColors.Transparent);
        c.DrawRect(inner, shade);
        c.Restore();
    }

    private static void BrassKnob(SKCanvas c, float cx, float cy, float radius, bool bright)
    {
        using var body = Shapes.Circle(cx, cy, radius);
        Shapes.Shadow(c, body, 3f, 3f, 0.45f);
        var r = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
        Raised.Brass(c, body, r);
        // The highlight sits up and to the left of the middle and fades out at 0.8 of the radius,
        // about 25 units for a radius of 31. An unlit knob gets less than half the strength.
        using var dome = Paints.Radial(new SKPoint(cx - (radius * 0.3f), cy - (radius * 0.35f)), radius,
            [SKColors.White.WithAlpha(bright ? 0.7f : 0.3f), SKColors.Transparent], [0f, 0.8f]);
        c.DrawPath(body, dome);
        if (!bright)
        {
            // Comes last so that the dark veil dulls the highlight as well as the brass.
            using var dull = Paints.Fill(Rgb.Hex("#2B160A", 0.35f));
            c.DrawPath(body, dull);
        }
    }

    /// <summary>
    /// The grey flag changes the fill, shadow strength and rim colour but no coordinates. The red
    /// matches btn_red_classic, yet is written out here, so a new shade must be entered in both
    /// places.
    /// </summary>
    private static void SendButton(SKCanvas c, bool grey)
    {
        var body = new SKRect(8, 8, 292, 106);
        using var path = Shapes.RoundRect(body, 24);
        Shapes.Shadow(c, path, 4, 5, grey ? 0.2f : 0.35f);
        if (grey)
        {
            using var fill = Paints.Vertical(body, Rgb.Hex("#B8ADA2"), Rgb.Hex("#8E837A"));
            c.DrawPath(path, fill);
        }
        else
        {
            Wood.Fill(c, path, Rgb.Hex("#C2473A"), Rgb.Hex("#7E2219"), 61f, grainScale: 0.7f);
        }

        // Applied after either fill, so wood and grey gradient get the same gloss; the rim follows
        // to stay clear of it.
        Shapes.TopSheen(c, path, body, 0.25f);
        using var rim = Paints.Stroke(grey ? Rgb.Hex("#D8D0C8") : Rgb.Hex("#E2B65A"), 3f);
        // Half the stroke's width inside body, so the rim ends flush with it at 8, 292 and 106.
        c.DrawRoundRect(new SKRect(9.5f, 9.5f, 290.5f, 104.5f), 23, 23, rim);
    }
}
