/*
 * Draws the backgrounds that the interface stretches: dialogs, cards, sunken fields, bars, pills,
 * toasts and plain fills. Draw registers the standard and common sprites and ends with
 * ClassicalPanels, which adds the wooden and parchment counterparts. Nearly all of them carry a
 * NineSlice, whose insets must enclose the rounded corners and any shading that would look wrong
 * when stretched. When a rectangle, radius or shadow changes, check the insets of that sprite too.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>Stretchable panels, bars, pills and toasts of both looks.</summary>
public sealed class PanelArt : IArtSet
{
    public void Draw(ArtContext art)
    {
        // The card's corners end 12 + 44 = 56 from the left, so insets of 60 hold them whole and
        // leave a 40-pixel middle to stretch.
        art.Sprite(Looks.Standard, "panel_dialog", 160, 160, "dialog and pop-up card (outcome views, prop dialog, settings page)", c =>
            Raised.Card(c, new SKRect(12, 8, 148, 144), 44, Looks.Cream, Rgb.Hex("#FBF1EC"), 0.25f), NineSlice.All(60));
        art.Sprite(Looks.Standard, "panel_card", 120, 120, "list card inside a dialog or screen (difficulty card, setting row)", c =>
            Raised.Card(c, new SKRect(8, 6, 112, 110), 28, SKColors.White, Rgb.Hex("#F8F4F8"), 0.12f, Rgb.Hex("#EFE6EF")), NineSlice.All(40));
        art.Sprite(Looks.Standard, "panel_inset", 100, 100, "sunken field (text input, counters)", c =>
        {
            using var path = Shapes.RoundRect(new SKRect(4, 4, 96, 96), 22);
            using var fill = Paints.Fill(Rgb.Hex("#F1EAF1"));
            c.DrawPath(path, fill);
            Shapes.TopSheen(c, path, new SKRect(4, 4, 96, 96), 0f);
            using var shade = Paints.Vertical(new SKRect(4, 4, 96, 24), SKColors.Black.WithAlpha(0.10f), SKColors.Black.WithAlpha(0f));
            c.Save();
            // The shade is a plain rectangle, so without the clip its corners would show outside
            // the rounded field. It ends at y = 24, inside the top inset of 30, and keeps its
            // height when the field grows.
            c.ClipPath(path, antialias: true);
            c.DrawRect(new SKRect(4, 4, 96, 24), shade);
            c.Restore();
        }, NineSlice.All(30));
        art.Sprite(Looks.Standard, "top_bar", 128, 160, "screen header bar under the status area (Top), rounded at the bottom", c =>
        {
            using var path = new SKPathBuilder();
            // Starts 60 above the canvas, so the upper corners, 40 high, fall outside it and the
            // bar has a square top. The lower corners begin at y = 108, inside the bottom inset,
            // which starts at 160 - 56 = 104.
            path.AddRoundRect(new SKRect(0, -60, 128, 148), 40, 40);
            using var bar = path.Detach();
            Shapes.Shadow(c, bar, 4, 6, 0.18f);
            using var fill = Paints.Vertical(new SKRect(0, 0, 128, 148), Rgb.Hex("#FFFFFF"), Rgb.Hex("#F7F0F5"));
            c.DrawPath(bar, fill);
        }, new NineSlice(48, 20, 48, 56));
        art.Sprite(Looks.Standard, "bottom_bar", 128, 160, "screen footer bar (Down), rounded at the top", c =>
        {
            using var path = new SKPathBuilder();
            // The reverse of top_bar: the shape runs on to y = 220, so its lower corners lie below
            // the 160-pixel canvas and only the upper ones show. The large inset is therefore the
            // top one.
            path.AddRoundRect(new SKRect(0, 12, 128, 220), 40, 40);
            using var bar = path.Detach();
            Shapes.Shadow(c, bar, -3, 6, 0.15f);
            using var fill = Paints.Vertical(new SKRect(0, 12, 128, 160), Rgb.Hex("#FFFFFF"), Rgb.Hex("#F4ECF2"));
            c.DrawPath(bar, fill);
        }, new NineSlice(48, 56, 48, 20));
        art.Sprite(Looks.Standard, "pill", 120, 72, "counter pill (gold balance, prop counts)", c =>
        {
            // The radius of 30 is half the height of 60, which makes the ends full half circles.
            // They are 34 wide including the margin and fit the side insets of 36.
            using var path = Shapes.RoundRect(new SKRect(4, 6, 116, 66), 30);
            Shapes.Shadow(c, path, 2, 3, 0.15f);
            using var fill = Paints.Fill(Rgb.Hex("#000000", 0.16f));
            c.DrawPath(path, fill);
            using var line = Paints.Stroke(SKColors.White.WithAlpha(0.5f), 2f);
            c.DrawPath(path, line);
        }, new NineSlice(36, 32, 36, 32));
        art.Sprite(Looks.Standard, "badge_count", 64, 64, "small round counter badge on a prop button (PropNumberView)", c =>
        {
            using var body = Shapes.Circle(32, 33, 27);
            Shapes.Shadow(c, body, 2, 2.5f, 0.25f);
            using var fill = Paints.Vertical(new SKRect(5, 6, 59, 60), Rgb.Hex("#FF7A6B"), Rgb.Hex("#E8453A"));
            c.DrawPath(body, fill);
            using var rim = Paints.Stroke(SKColors.White, 4f);
            // A stroke of 4 at radius 25 covers 23 to 27, so its outer side meets the edge of the
            // body. With no slice insets, this badge is meant to be scaled as a whole.
            c.DrawCircle(32, 33, 25, rim);
        });

        art.Sprite("Common", "toast_back", 120, 100, "large toast background (Tips)", c =>
        {
            using var path = Shapes.RoundRect(new SKRect(8, 8, 112, 92), 28);
            Shapes.Shadow(c, path, 3, 5, 0.25f);
            using var fill = Paints.Fill(Rgb.Hex("#231C26", 0.95f));
            c.DrawPath(path, fill);
        }, NineSlice.All(38));
        art.Sprite("Common", "toast_mini_back", 96, 64, "small toast background (TipsMini)", c =>
        {
            // The corners take 4 + 26 = 30 pixels at the top and again at the bottom, exactly the
            // vertical insets, so a larger radius would need larger insets. Only 64 - 60 = 4 rows
            // are left to stretch.
            using var path = Shapes.RoundRect(new SKRect(4, 4, 92, 60), 26);
            using var fill = Paints.Fill(Rgb.Hex("#231C26", 0.93f));
            c.DrawPath(path, fill);
        }, new NineSlice(32, 30, 32, 30));
        art.Sprite("Common", "float_msg_back", 120, 80, "floating message background", c =>
        {
            using var path = Shapes.RoundRect(new SKRect(6, 6, 114, 74), 20);
            Shapes.Shadow(c, path, 2, 4, 0.2f);
            using var fill = Paints.Fill(Rgb.Hex("#FFFFFF", 0.95f));
            c.DrawPath(path, fill);
        }, new NineSlice(30, 30, 30, 30));
        // Clear replaces the pixels instead of blending, so every pixel has the same colour and
        // alpha, and stretching cannot show a seam.
        art.Sprite("Common", "mask", 8, 8, "dimming mask behind dialogs (stretch over the screen)", c => c.Clear(Rgb.Hex("#0D0810", 0.62f)), NineSlice.All(2));
        art.Sprite("Common", "white", 8, 8, "plain white for tinted fills and fades", c => c.Clear(SKColors.White), NineSlice.All(2));

        ClassicalPanels(art);
    }

    private static void ClassicalPanels(ArtContext art)
    {
        art.Sprite(Looks.Classical, "panel_dialog_classic", 192, 192, "classical dialog: parchment inside a wooden frame with brass rim", c =>
        {
            var outer = new SKRect(8, 6, 184, 180);
            using var frame = Shapes.RoundRect(outer, 26);
            Shapes.Shadow(c, frame, 6, 9, 0.45f);
            Wood.Fill(c, frame, Rgb.Hex("#80502C"), Rgb.Hex("#3C1F0E"), 31f, grainScale: 0.6f);
            Shapes.TopSheen(c, frame, outer, 0.18f);
            var inner = new SKRect(30, 28, 162, 158);
            // Reaches 5 pixels past the parchment on each side. The parchment is painted over it
            // afterwards, which leaves a brass line of that width between wood and paper.
            using var brass = Shapes.RoundRect(new SKRect(inner.Left - 5, inner.Top - 5, inner.Right + 5, inner.Bottom + 5), 14);
            Raised.Brass(c, brass, inner);
            using var paper = Shapes.RoundRect(inner, 10);
            using var fill = Paints.Vertical(inner, Rgb.Hex("#FBF0D8"), Rgb.Hex("#EFD9B0"));
            c.DrawPath(paper, fill);
            // The radius is 132 * 0.75 = 99 and the paper stays clear out to 0.55 * 99, about 54.
            // The tint then grows toward the corners, about 93 away. The stretched middle lies
            // within about 47 of the centre, so it holds no tint that stretching could smear.
            using var vignette = Paints.Radial(new SKPoint(inner.MidX, inner.MidY), inner.Width * 0.75f,
                [SKColors.Transparent, Rgb.Hex("#B07B3E", 0.25f)], [0.55f, 1f]);
            c.DrawPath(paper, vignette);
        }, NineSlice.All(64));
        art.Sprite(Looks.Classical, "panel_card_classic", 128, 128, "classical list card: light wood with a dark rim", c =>
        {
            var r = new SKRect(6, 4, 122, 118);
            using var path = Shapes.RoundRect(r, 16);
            Shapes.Shadow(c, path, 4, 5, 0.35f);
            Wood.Fill(c, path, Rgb.Hex("#E9C48F"), Rgb.Hex("#B07A45"), 41f, grainScale: 0.8f);
            Shapes.TopSheen(c, path, r, 0.25f);
            using var rim = Paints.Stroke(Rgb.Hex("#5A3214", 0.85f), 3f);
            c.DrawPath(path, rim);
        }, NineSlice.All(34));
        art.Sprite(Looks.Classical, "panel_inset_classic", 100, 100, "classical sunken field (text input)", c =>
        {
            var r = new SKRect(4, 4, 96, 96);
            using var path = Shapes.RoundRect(r, 12);
            using var fill = Paints.Fill(Rgb.Hex("#F3E2C0"));
            c.DrawPath(path, fill);
            c.Save();
            c.ClipPath(path, antialias: true);
            // Fades out at y = 22, just inside the top inset of 24, so the shadow does not
            // lengthen with the field.
            using var shade = Paints.Vertical(new SKRect(4, 4, 96, 22), Rgb.Hex("#5A3214", 0.25f), SKColors.Transparent);
            c.DrawRect(new SKRect(4, 4, 96, 22), shade);
            c.Restore();
            // Drawn after the clip is lifted, because half of the stroke's width lies outside the
            // path and would be cut away.
            using var rim = Paints.Stroke(Rgb.Hex("#8A5A2E"), 2f);
            c.DrawPath(path, rim);
        }, NineSlice.All(24));
        art.Sprite(Looks.Classical, "top_bar_classic", 128, 160, "classical header bar (Top): dark wood with a brass lower rim", c =>
        {
            using var builder = new SKPathBuilder();
            builder.AddRoundRect(new SKRect(0, -60, 128, 146), 18, 18);
            using var bar = builder.Detach();
            Shapes.Shadow(c, bar, 5, 7, 0.4f);
            // The gradient covers just y = 136 to 148, since the brass shows only as a strip below
            // the wood, from y = 140 to 146. Spread over the whole bar, the strip would be almost
            // one colour.
            using var rim = Paints.Linear(new SKPoint(0, 136), new SKPoint(0, 148), [Rgb.Hex("#F2CF74"), Rgb.Hex("#9C6A26")]);
            c.DrawPath(bar, rim);
            using var builder2 = new SKPathBuilder();
            // Ends 6 above the brass shape and is equally wide, so the rim appears along the
            // bottom and not at the sides. It has to be painted after the brass.
            builder2.AddRoundRect(new SKRect(0, -60, 128, 140), 16, 16);
            using var wood = builder2.Detach();
            Wood.Fill(c, wood, Looks.WalnutLight, Looks.WalnutDark, 51f, grainScale: 0.6f);
        }, new NineSlice(30, 20, 30, 40));
        art.Sprite(Looks.Classical, "bottom_bar_classic", 128, 160, "classical footer bar (Down): dark wood with a brass upper rim", c =>
        {
            using var builder = new SKPathBuilder();
            builder.AddRoundRect(new SKRect(0, 12, 128, 220), 18, 18);
            using var bar = builder.Detach();
            Shapes.Shadow(c, bar, -4, 7, 0.4f);
            using var rim = Paints.Linear(new SKPoint(0, 12), new SKPoint(0, 24), [Rgb.Hex("#F2CF74"), Rgb.Hex("#9C6A26")]);
            c.DrawPath(bar, rim);
            using var builder2 = new SKPathBuilder();
            // Starts 6 below the brass shape, which leaves the rim along the top edge. The upper
            // corners end at 18 + 16 = 34, inside the top inset of 40.
            builder2.AddRoundRect(new SKRect(0, 18, 128, 220), 16, 16);
            using var wood = builder2.Detach();
            Wood.Fill(c, wood, Looks.WalnutLight, Looks.WalnutDark, 53f, grainScale: 0.6f);
        }, new NineSlice(30, 40, 30, 20));
        art.Sprite(Looks.Classical, "pill_classic", 120, 72, "classical counter pill (gold balance)", c =>
        {
            // Same canvas, rectangle, radius and insets as the standard pill, so a counter keeps
            // its layout when the look changes.
            var r = new SKRect(4, 6, 116, 66);
            using var path = Shapes.RoundRect(r, 30);
            Shapes.Shadow(c, path, 2, 3, 0.3f);
            using var fill = Paints.Vertical(r, Rgb.Hex("#2B160A", 0.85f), Rgb.Hex("#1A0C05", 0.85f));
            c.DrawPath(path, fill);
            using var line = Paints.Stroke(Rgb.Hex("#D9A94E"), 2.5f);
            c.DrawPath(path, line);
        }, new NineSlice(36, 32, 36, 32));
    }
}
