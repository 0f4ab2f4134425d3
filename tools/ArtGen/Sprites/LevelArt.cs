/*
 * Draws the level-selection sprites for both looks: cells, difficulty tabs, card masks, reward
 * badges and the tiles for choosing a side. Draw registers the cells itself and then runs Tabs,
 * Cards and Colours, each of which adds its own group to the same ArtContext. Sprites meant to lie
 * on one another share an outline, so their rectangles and corner radii have to be changed
 * together. The colour tiles are the exception to inline painting: all of them go through
 * ColourKing.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using EndgameChess.Tools.ArtGen.Pieces;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>
/// Level-screen cells and tabs, challenge cards (lock mask, reward badge) and the colour choice tiles.
/// Level cells are drawn at (1080 - 160) / 3 ≈ 306 units, the size the level screen gives them.
/// </summary>
public sealed class LevelArt : IArtSet
{
    private const int Cell = 306;

    public void Draw(ArtContext art)
    {
        art.Sprite(Looks.Standard, "level_cell_unlock", Cell, Cell, "playable level cell (unlock); the number is drawn on it", c =>
            Raised.Button(c, new SKRect(14, 12, Cell - 14, Cell - 26), 56, Rgb.Hex("#FFFFFF"), Rgb.Hex("#FFF1E2"), Rgb.Hex("#FFB65C"), 12f));
        art.Sprite(Looks.Standard, "level_cell_lock", Cell, Cell, "locked level cell with its lock (NOlock)", c =>
        {
            // Uses the same rectangle and radius as the playable cell, so unlocking a level swaps
            // the picture without moving its edges.
            Raised.Button(c, new SKRect(14, 12, Cell - 14, Cell - 26), 56, Rgb.Hex("#EEE9F0"), Rgb.Hex("#DCD5DF"), Rgb.Hex("#BDB3C1"), 12f);
            Emblems.Lock(c, Cell / 2f, (Cell / 2f) - 12, 56, Rgb.Hex("#C9C2CC"), Rgb.Hex("#A59CA9"));
        });
        art.Sprite(Looks.Standard, "level_cell_icon", 96, 96, "small emblem on a playable level cell (icon)", c =>
            PieceRenderer.DrawEmblem(c, PieceKind.Pawn, 48, 48, 70, Rgb.Hex("#FFB65C"), Rgb.Hex("#FFFFFF", 0.7f), shadowAlpha: 0.15f));
        art.Sprite(Looks.Classical, "level_cell_classic", Cell, Cell, "classical level cell (Cell): a wooden tile in a brass rim", c =>
        {
            var r = new SKRect(14, 12, Cell - 14, Cell - 18);
            using var path = Shapes.RoundRect(r, 28);
            Shapes.Shadow(c, path, 6, 7, 0.45f);
            Raised.Brass(c, path, r);
            // An inset of 12 on all sides leaves a brass strip of that width around the wood. The
            // smaller radius, 18 against 28, keeps the two corners roughly parallel.
            var inner = new SKRect(r.Left + 12, r.Top + 12, r.Right - 12, r.Bottom - 12);
            using var wood = Shapes.RoundRect(inner, 18);
            Wood.Fill(c, wood, Rgb.Hex("#E9C48F"), Rgb.Hex("#A8743F"), 81f, grainScale: 1.2f);
            Shapes.TopSheen(c, wood, inner, 0.25f);
            Shapes.InnerBottomShade(c, wood, inner, 0.25f, 40f);
        });
        art.Sprite(Looks.Classical, "level_lock_classic", Cell, Cell, "classical lock overlay of a locked level cell (lockui)", c =>
        {
            // Has to match the outline of level_cell_classic. With a different rectangle or radius
            // the dimming would spill past the cell or leave part of its rim bright.
            var r = new SKRect(14, 12, Cell - 14, Cell - 18);
            using var path = Shapes.RoundRect(r, 28);
            using var dim = Paints.Fill(Rgb.Hex("#1A0C05", 0.62f));
            c.DrawPath(path, dim);
            Emblems.Lock(c, Cell / 2f, (Cell / 2f) - 4, 58, Rgb.Hex("#F6D98A"), Rgb.Hex("#C48A32"));
        });

        Tabs(art);
        Cards(art);
        Colours(art);
    }

    /// <summary>
    /// The backgrounds and selections share the rectangle (8, 6, 152, 180), so a selection covers
    /// its tab exactly. The slice insets are larger than the corners: with radius 32 the left
    /// corner ends at x = 40, inside the inset of 48, so stretching leaves it round.
    /// </summary>
    private static void Tabs(ArtContext art)
    {
        art.Sprite(Looks.Standard, "tab_back", 160, 190, "difficulty tab background", c =>
            Raised.Card(c, new SKRect(8, 6, 152, 180), 32, SKColors.White, Rgb.Hex("#F7F1F6"), 0.15f), NineSlice.All(48));
        art.Sprite(Looks.Standard, "tab_selected", 160, 190, "difficulty tab selection (the tab's first child)", c =>
        {
            var r = new SKRect(8, 6, 152, 180);
            using var path = Shapes.RoundRect(r, 32);
            Shapes.Shadow(c, path, 4, 6, 0.25f);
            using var fill = Paints.Vertical(r, Rgb.Hex("#FFC571"), Rgb.Hex("#FF8F3D"));
            c.DrawPath(path, fill);
            Shapes.TopSheen(c, path, r, 0.35f);
        }, NineSlice.All(48));
        art.Sprite(Looks.Classical, "tab_back_classic", 160, 190, "classical difficulty tab background: light wood", c =>
        {
            var r = new SKRect(8, 6, 152, 180);
            using var path = Shapes.RoundRect(r, 18);
            Shapes.Shadow(c, path, 4, 5, 0.35f);
            Wood.Fill(c, path, Rgb.Hex("#E9C48F"), Rgb.Hex("#B07A45"), 91f);
            using var rim = Paints.Stroke(Rgb.Hex("#5A3214"), 3f);
            c.DrawPath(path, rim);
        }, NineSlice.All(36));
        art.Sprite(Looks.Classical, "tab_selected_classic", 160, 190, "classical difficulty tab selection: parchment in brass", c =>
        {
            var r = new SKRect(8, 6, 152, 180);
            using var path = Shapes.RoundRect(r, 18);
            Shapes.Shadow(c, path, 4, 5, 0.35f);
            Raised.Brass(c, path, r);
            using var paper = Shapes.RoundRect(new SKRect(16, 14, 144, 172), 12);
            // The gradient spans the whole tab, y from 6 to 180, while the paper covers 14 to 172,
            // so its end colours fall just outside the paper.
            using var fill = Paints.Vertical(r, Rgb.Hex("#FFF6E2"), Rgb.Hex("#F0D8A8"));
            c.DrawPath(paper, fill);
        }, NineSlice.All(36));
    }

    private static void Cards(ArtContext art)
    {
        art.Sprite(Looks.Standard, "card_mask", 120, 120, "lock mask over a closed difficulty card (mask); put icon_lock on it", c =>
        {
            // Same size, rectangle, radius and insets as panel_card in PanelArt, so both stretch
            // alike and the mask stays on the card's outline. It has no shadow, which would darken
            // the area around the card.
            using var path = Shapes.RoundRect(new SKRect(8, 6, 112, 110), 28);
            using var fill = Paints.Fill(Rgb.Hex("#2A2030", 0.55f));
            c.DrawPath(path, fill);
        }, NineSlice.All(40));
        art.Sprite(Looks.Classical, "card_mask_classic", 128, 128, "classical lock mask over a closed difficulty card", c =>
        {
            // Follows panel_card_classic in the same way; change the two together.
            using var path = Shapes.RoundRect(new SKRect(6, 4, 122, 118), 16);
            using var fill = Paints.Fill(Rgb.Hex("#1A0C05", 0.62f));
            c.DrawPath(path, fill);
        }, NineSlice.All(34));
        art.Sprite(Looks.Standard, "badge_reward", 200, 76, "reward badge with a coin at the left (gold); the amount is drawn right of the coin", c =>
        {
            var r = new SKRect(18, 12, 194, 68);
            using var path = Shapes.RoundRect(r, 28);
            Shapes.Shadow(c, path, 2, 3, 0.2f);
            using var fill = Paints.Vertical(r, Rgb.Hex("#FFF3D6"), Rgb.Hex("#FFE1A6"));
            c.DrawPath(path, fill);
            using var rim = Paints.Stroke(Rgb.Hex("#F6B93B"), 3f);
            c.DrawPath(path, rim);
            // The left inset of 80 is wide enough to keep the coin, centred at x = 38, out of the
            // stretched part. The right one only needs to hold the rounded end, which starts at
            // 194 - 28 = 166.
            Emblems.Coin(c, 38, 38, 32);
        }, new NineSlice(80, 30, 36, 30));
        art.Sprite(Looks.Classical, "badge_reward_classic", 200, 76, "classical reward badge with a coin at the left", c =>
        {
            var r = new SKRect(18, 12, 194, 68);
            using var path = Shapes.RoundRect(r, 28);
            Shapes.Shadow(c, path, 2, 3, 0.35f);
            using var fill = Paints.Vertical(r, Rgb.Hex("#3A1E0D"), Rgb.Hex("#1A0C05"));
            c.DrawPath(path, fill);
            using var rim = Paints.Stroke(Rgb.Hex("#D9A94E"), 3f);
            c.DrawPath(path, rim);
            Emblems.Coin(c, 38, 38, 32);
        }, new NineSlice(80, 30, 36, 30));
    }

    private static void Colours(ArtContext art)
    {
        // The loop variable is new in each pass, so every callback keeps the look it was
        // registered with.
        foreach (var classic in new[] { false, true })
        {
            var suffix = classic ? "_classic" : string.Empty;
            var folder = classic ? Looks.Classical : Looks.Standard;
            art.Sprite(folder, $"color_white{suffix}", 200, 200, "colour choice: play White", c => ColourKing(c, classic, white: true, random: false));
            // white must be true here: ColourKing paints the whole disc light first and then
            // darkens the right half. With false both halves would be dark.
            art.Sprite(folder, $"color_random{suffix}", 200, 200, "colour choice: random colour", c => ColourKing(c, classic, white: true, random: true));
            art.Sprite(folder, $"color_black{suffix}", 200, 200, "colour choice: play Black", c => ColourKing(c, classic, white: false, random: false));
        }
    }

    /// <summary>
    /// Paints a disc, a king and a rim on a 200 by 200 tile. For the random choice the tile is
    /// split at x = 100 by clipping, with the light disc half and the white king on the left and
    /// the dark half and the black king on the right.
    /// </summary>
    private static void ColourKing(SKCanvas c, bool classic, bool white, bool random)
    {
        var lightDisc = classic ? Rgb.Hex("#F3DDB5") : Rgb.Hex("#F4F1F7");
        var darkDisc = classic ? Rgb.Hex("#3A1E0D") : Rgb.Hex("#3B3747");
        using var disc = Shapes.Circle(100, 100, 86);
        Shapes.Shadow(c, disc, 4, 6, 0.25f);
        using (var fill = Paints.Fill(white ? lightDisc : darkDisc))
        {
            c.DrawPath(disc, fill);
        }

        if (random)
        {
            c.Save();
            c.ClipRect(new SKRect(100, 0, 200, 200));
            using var half = Paints.Fill(darkDisc);
            c.DrawPath(disc, half);
            c.Restore();
        }

        var m = PieceArt.Material(classic, white);
        const int size = 150;
        // Each king is drawn whole in the same place and clipped to its half, so the two halves
        // meet in one figure. Each clip is undone by its Restore; without it the second half and
        // the rim would be cut as well.
        if (random)
        {
            c.Save();
            c.ClipRect(new SKRect(0, 0, 100, 200));
            DrawKing(c, PieceArt.Material(classic, true), size);
            c.Restore();
            c.Save();
            c.ClipRect(new SKRect(100, 0, 200, 200));
            DrawKing(c, PieceArt.Material(classic, false), size);
            c.Restore();
        }
        else
        {
            DrawKing(c, m, size);
        }

        // The rim comes last so that it covers the disc's edge and the ends of the split.
        using var rim = classic ? Paints.Stroke(Rgb.Hex("#C8943F"), 6f) : Paints.Stroke(SKColors.White, 6f);
        c.DrawPath(disc, rim);
    }

    private static void DrawKing(SKCanvas c, PieceMaterial m, int size)
    {
        c.Save();
        // Centres the king's box on x = 100 and puts the level 0.755 of the way down it at y =
        // 158. For size 150 the box starts at (25, 44.75); another size would keep both anchors.
        c.Translate(100 - (size / 2f), 158 - (size * 0.755f));
        PieceRenderer.DrawShaded(c, PieceGeometry.Build(PieceKind.King), m, size);
        c.Restore();
    }
}
