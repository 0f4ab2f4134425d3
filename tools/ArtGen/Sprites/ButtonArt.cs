/*
 * Hands the buttons of both looks to the ArtContext given to Draw, with a name, a size, a use text
 * and a callback that paints on a canvas. Rectangular buttons that differ only in name, use and
 * colours share the helpers Candy and WoodButton, while the brass, tintable and round ones have
 * callbacks of their own. Layers go on from back to front, so the order of calls inside a callback
 * decides what stays visible. Nothing is carried over from one sprite to the next.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>Stretchable rounded buttons of both looks, and round icon buttons.</summary>
public sealed class ButtonArt : IArtSet
{
    /// <summary>
    /// Canvas width shared by Candy, Brass and WoodButton. Right edges are computed from W, but the
    /// bottoms (104, 110) and the nine-slice borders are literals, so a change of H means adjusting
    /// them by hand.
    /// </summary>
    private const int W = 200;
    private const int H = 124;

    // Face from y 8 to 104, lip below it, shadow around: the nine-slice keeps the rounded ends.
    private static readonly NineSlice Border = new(52, 40, 52, 52);

    public void Draw(ArtContext art)
    {
        Candy(art, "btn_orange", "primary action button (start, collect, confirm)", "#DA6418", "#B84A0A", "#8A3806");
        Candy(art, "btn_green", "positive action button (play, next, send)", "#237A44", "#135E30", "#0D4524");
        Candy(art, "btn_blue", "secondary action button (watch advert, double reward)", "#376AC4", "#1F4CA5", "#16387A");
        Candy(art, "btn_white", "neutral button (back, cancel)", "#FFFFFF", "#F1ECF2", "#D2C6D4");
        Candy(art, "btn_grey", "unavailable button", "#E2DEE4", "#C8C2CB", "#A69DA9");
        art.Sprite(Looks.Standard, "btn_tint", 120, 100, "flat rounded button to tint (2D/3D style buttons, language rows)", c =>
        {
            // Margin 4 plus corner radius 28 makes 32 curved units at each end, which the border
            // of 34 keeps out of the stretched middle.
            using var path = Shapes.RoundRect(new SKRect(4, 4, 116, 96), 28);
            using var fill = Paints.Fill(SKColors.White);
            c.DrawPath(path, fill);
        }, NineSlice.All(34));
        art.Sprite(Looks.Standard, "btn_round", 128, 128, "round white icon button (home, settings, restart)", c =>
        {
            // Lip and face are circles of the same radius, centred at y 66 and y 60. The face is
            // painted later and leaves only a crescent of the lip, 6 units deep at the bottom (114
            // to 120).
            using var body = Shapes.Circle(64, 66, 54);
            Shapes.Shadow(c, body, 4, 5, 0.22f);
            using var lip = Paints.Fill(Rgb.Hex("#D9CFDB"));
            c.DrawPath(body, lip);
            using var face = Paints.Vertical(new SKRect(10, 8, 118, 116), Rgb.Hex("#FFFFFF"), Rgb.Hex("#F2EDF3"));
            c.DrawCircle(64, 60, 54, face);
        });

        Brass(art);
        WoodButton(art, "btn_wood_classic", "classical wooden button (back, cancel, secondary)", "#9A6539", "#6B3F1F");
        WoodButton(art, "btn_red_classic", "classical red leather button (play, confirm)", "#A63B31", "#6B1C15");
        WoodButton(art, "btn_green_classic", "classical green baize button (advert, double reward)", "#3C6B39", "#224520");
        art.Sprite(Looks.Classical, "btn_tint_classic", 120, 100, "flat rounded classical button to tint (language rows)", c =>
        {
            using var path = Shapes.RoundRect(new SKRect(4, 4, 116, 96), 14);
            using var fill = Paints.Fill(SKColors.White);
            c.DrawPath(path, fill);
            // The stroke is centred on the path, so 1.5 units spill outside it and 2.5 of the
            // 4-unit margin stay clear.
            using var rim = Paints.Stroke(Rgb.Hex("#C9C9C9"), 3f);
            c.DrawPath(path, rim);
        }, NineSlice.All(22));
        art.Sprite(Looks.Classical, "btn_round_classic", 128, 128, "round brass icon button of the classical look", c =>
        {
            using var body = Shapes.Circle(64, 64, 56);
            Shapes.Shadow(c, body, 4, 5, 0.35f);
            Raised.Brass(c, body, new SKRect(8, 8, 120, 120));
            // Radius 45 inside 56 leaves a brass ring 11 units wide around the wood.
            using var inner = Shapes.Circle(64, 64, 45);
            Wood.Fill(c, inner, Rgb.Hex("#7A4726"), Rgb.Hex("#3A1E0D"), 21f, grainScale: 0.5f);
            using var ring = Paints.Stroke(Rgb.Hex("#3A2006", 0.7f), 2f);
            c.DrawPath(inner, ring);
        });
    }

    /// <summary>
    /// Margin and corner take 8 + 40 = 48 units at the left and right, within the 52 that Border
    /// protects. A larger radius needs a larger Border.
    /// </summary>
    private static void Candy(ArtContext art, string name, string use, string top, string bottom, string lip) =>
        art.Sprite(Looks.Standard, name, W, H, use, c =>
            Raised.Button(c, new SKRect(8, 8, W - 8, 104), 40, Rgb.Hex(top), Rgb.Hex(bottom), Rgb.Hex(lip)), Border);

    private static void Brass(ArtContext art) =>
        art.Sprite(Looks.Classical, "btn_brass_classic", W, H, "classical primary button, polished brass", c =>
        {
            var body = new SKRect(8, 8, W - 8, 110);
            using var path = Shapes.RoundRect(body, 22);
            Shapes.Shadow(c, path, 4, 5, 0.35f);
            Raised.Brass(c, path, body);
            using var inner = Paints.Stroke(Rgb.Hex("#FFF4C8", 0.7f), 2f);
            // Inset 8 from the body; radius 15 is close to 22 - 8, so the line runs nearly
            // parallel to the edge around the corners.
            c.DrawRoundRect(new SKRect(16, 16, W - 16, 102), 15, 15, inner);
        }, new NineSlice(40, 36, 40, 40));

    private static void WoodButton(ArtContext art, string name, string use, string light, string dark) =>
        art.Sprite(Looks.Classical, name, W, H, use, c =>
        {
            var body = new SKRect(8, 8, W - 8, 110);
            using var path = Shapes.RoundRect(body, 22);
            Shapes.Shadow(c, path, 4, 5, 0.35f);
            // The name's length is passed where the round wooden button passes 21: 16, 15 and 17
            // for the three callers. Renaming a sprite therefore changes this argument.
            Wood.Fill(c, path, Rgb.Hex(light), Rgb.Hex(dark), name.Length, grainScale: 0.7f);
            Shapes.TopSheen(c, path, body, 0.25f);
            Shapes.InnerBottomShade(c, path, body, 0.30f, 14f);
            // The inset of 1.5 is half the stroke width, so the rim's outer edge meets the body's
            // edge at 8. It is painted last to stay clear of the sheen and shade.
            using var brass = Paints.Stroke(Rgb.Hex("#D9A94E"), 3f);
            c.DrawRoundRect(new SKRect(9.5f, 9.5f, W - 9.5f, 108.5f), 21, 21, brass);
        }, new NineSlice(40, 36, 40, 40));
}
