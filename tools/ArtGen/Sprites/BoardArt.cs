/*
 * Paints the squares, move marks, background and frames of the board, each registered with
 * ArtContext as a named sprite and a painter callback. Draw keeps the one-off painters inline and
 * sends the repeated ones to LastMove, StateBlock and WoodSquare. The States table yields
 * board_state_0 to board_state_5, while 6 and 7 are registered separately because they are wood,
 * not a flat colour. Plate and frames also pass a NineSlice, so their corners must stay within its
 * borders.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>
/// Board squares and their marks. The plain fill, lower edge and shadow are white or grey so the
/// game tints them with a square's colours; the state pictures carry their own colours.
/// </summary>
public sealed class BoardArt : IArtSet
{
    /// <summary>
    /// Sizes the square pictures and the width of the edge and shadow strips, so strips and squares
    /// stay equally wide. Insets and stroke widths in the painters are plain numbers and do not
    /// follow a change here.
    /// </summary>
    public const int SquareWidth = 178;
    public const int SquareHeight = 161;

    /// <summary>Colours of the state pictures by list index: movable, hint, capturable, selected, check, castling.</summary>
    private static readonly (string Name, string Use, SKColor Colour)[] States =
    [
        ("board_state_0", "movable target as a coloured block", Rgb.Hex("#8EDDA8")),
        ("board_state_1", "hint square as a coloured block", Rgb.Hex("#93DFFF")),
        ("board_state_2", "capturable target as a coloured block", Rgb.Hex("#FF8A82")),
        ("board_state_3", "selected piece's square as a coloured block", Rgb.Hex("#FDA84B")),
        ("board_state_4", "king in check as a coloured block", Rgb.Hex("#FF6B6B")),
        ("board_state_5", "castling target as a coloured block", Rgb.Hex("#FFC65C")),
    ];

    public void Draw(ArtContext art)
    {
        const int w = SquareWidth;
        const int h = SquareHeight;
        art.Sprite("Board", "square_fill", w, h, "square colour fill (MainBackTexture), tinted with the square's fill colour", c =>
        {
            using var paint = Paints.Vertical(new SKRect(0, 0, w, h), Rgb.Hex("#FFFFFF"), Rgb.Hex("#F1F1F1"));
            c.DrawRect(0, 0, w, h, paint);
        });
        art.Sprite("Board", "square_edge", w, 30, "board's lower edge under the lowest square of a column (DownImage), tinted with the edge colour", c =>
        {
            using var paint = Paints.Vertical(new SKRect(0, 0, w, 30), Rgb.Hex("#FFFFFF"), Rgb.Hex("#D9D9D9"));
            c.DrawRect(0, 0, w, 30, paint);
            // The gradient starts to darken at once; this strip holds the top two rows at pure
            // white.
            using var lip = Paints.Fill(SKColors.White);
            c.DrawRect(0, 0, w, 2, lip);
        });
        art.Sprite("Board", "square_shadow", w, 40, "soft shadow under the board's lower edge (shadown)", c =>
        {
            using var paint = Paints.Vertical(new SKRect(0, 0, w, 40), SKColors.Black.WithAlpha(0.30f), SKColors.Black.WithAlpha(0f));
            c.DrawRect(0, 0, w, 40, paint);
        });
        art.Sprite("Board", "move_dot", 56, 56, "movable target dot (MoveStateImage), centred on the square", c =>
        {
            // The halo is one unit lower and two wider than the dot, so it shows more below. It
            // ends at y = 52, leaving 4 units of the 56 for its blur.
            using var ring = Paints.Blurred(SKColors.Black.WithAlpha(0.10f), 2f);
            c.DrawCircle(28, 29, 23, ring);
            using var dot = Paints.Fill(Rgb.Hex("#1E2230", 0.30f));
            c.DrawCircle(28, 28, 21, dot);
        });
        art.Sprite("Board", "move_old", w, h, "last move: the square it came from (MoveOld)", c => LastMove(c, w, h, 0.30f, false));
        art.Sprite("Board", "move_new", w, h, "last move: the square it went to (MoveNew)", c => LastMove(c, w, h, 0.42f, true));

        // The foreach variables are new on each pass, so the painters can capture them directly.
        // The check glow is chosen by comparing the name, so renaming board_state_4 in the table
        // would drop it without an error.
        foreach (var (name, use, colour) in States)
        {
            art.Sprite("Board", name, w, h, $"{use} (BoardStateList)", c => StateBlock(c, w, h, colour, name == "board_state_4"));
        }

        art.Sprite("Board", "board_state_6", w, h, "classical light square, maple (BoardStateList 6, for mark 1)", c =>
            WoodSquare(c, w, h, Rgb.Hex("#EBC89B"), Rgb.Hex("#C9965E"), 3f));
        art.Sprite("Board", "board_state_7", w, h, "classical dark square, walnut (BoardStateList 7, for mark 0)", c =>
            WoodSquare(c, w, h, Rgb.Hex("#B8814F"), Rgb.Hex("#6E4322"), 5f));

        art.Sprite("Board", "board_back", 128, 128, "board background plate (background), white to tint; stretch", c =>
        {
            // The corners end 34 units in from the left (8 + 26), inside the 40-unit border, so
            // stretching pulls on straight edges alone.
            var r = new SKRect(8, 6, 120, 116);
            using var path = Shapes.RoundRect(r, 26);
            Shapes.Shadow(c, path, 5, 6, 0.22f);
            using var fill = Paints.Fill(SKColors.White);
            c.DrawPath(path, fill);
        }, NineSlice.All(40));
        art.Sprite("Board", "board_frame_outer_classic", 96, 96, "classical board frame, outer wood (backFrame1, board size + 32)", c =>
        {
            var r = new SKRect(0, 0, 96, 96);
            using var path = Shapes.RoundRect(r, 10);
            Wood.Fill(c, path, Rgb.Hex("#7A4726"), Rgb.Hex("#3A1E0D"), 9f, grainScale: 0.6f);
            Shapes.TopSheen(c, path, r, 0.22f);
            using var inner = Paints.Stroke(SKColors.Black.WithAlpha(0.45f), 2f);
            // The line's corners end 18 units in (15 + 3), inside the 24-unit border, so its
            // distance from the rim survives stretching.
            c.DrawRoundRect(new SKRect(15, 15, 81, 81), 3, 3, inner);
        }, NineSlice.All(24));
        art.Sprite("Board", "board_frame_inner_classic", 48, 48, "classical board frame, brass inlay (backFrame2, board size + 10)", c =>
        {
            var r = new SKRect(0, 0, 48, 48);
            using var path = Shapes.RoundRect(r, 3);
            // Colours and stops pair up by position, so a colour added to one list needs a stop in
            // the other.
            using var brass = Paints.Linear(new SKPoint(0, 0), new SKPoint(48, 48),
                [Rgb.Hex("#F6DB93"), Rgb.Hex("#C8943F"), Rgb.Hex("#F0CC78"), Rgb.Hex("#9C6A26")], [0f, 0.4f, 0.7f, 1f]);
            c.DrawPath(path, brass);
            using var line = Paints.Stroke(Rgb.Hex("#5A3A12", 0.8f), 1f);
            // Half a unit of inset keeps the one-unit stroke wholly on the canvas.
            c.DrawRoundRect(new SKRect(0.5f, 0.5f, 47.5f, 47.5f), 3, 3, line);
        }, NineSlice.All(12));
    }

    /// <summary>
    /// Both ends of a move share a translucent yellow that lets the square show through; the
    /// destination stands out by its higher alpha and its frame.
    /// </summary>
    private static void LastMove(SKCanvas c, int w, int h, float alpha, bool framed)
    {
        using var fill = Paints.Fill(Rgb.Hex("#FFE45C", alpha));
        c.DrawRect(0, 0, w, h, fill);
        if (framed)
        {
            using var edge = Paints.Stroke(Rgb.Hex("#FFD21F", 0.85f), 6f);
            // A stroke straddles its path, so 6 units wide and 3 units in fills the outer 6 units
            // exactly. This overload takes a width and a height: 3 + 172 ends at 175 for w = 178.
            c.DrawRect(3, 3, w - 6, h - 6, edge);
        }
    }

    private static void StateBlock(SKCanvas c, int w, int h, SKColor colour, bool glow)
    {
        var r = new SKRect(0, 0, w, h);
        using (var fill = Paints.Vertical(r, colour.Lighter(0.12f), colour.Darker(0.06f)))
        {
            c.DrawRect(r, fill);
        }

        if (glow)
        {
            // Clear in the middle and dark at the rim. For w = 178 the radius is about 110, so
            // darkening starts some 39 units from the centre, and the corners, 120 away, lie past
            // the last stop.
            using var radial = Paints.Radial(new SKPoint(w / 2f, h / 2f), w * 0.62f,
                [SKColors.White.WithAlpha(0.0f), colour.Darker(0.35f).WithAlpha(0.75f)], [0.35f, 1f]);
            c.DrawRect(r, radial);
        }

        // Drawn after the glow so that it stays bright; the stroke covers units 2 to 6 from each
        // edge.
        using var inner = Paints.Stroke(SKColors.White.WithAlpha(0.45f), 4f);
        c.DrawRect(new SKRect(4, 4, w - 4, h - 4), inner);
    }

    private static void WoodSquare(SKCanvas c, int w, int h, SKColor light, SKColor dark, float seed)
    {
        // A radius of 0 gives a plain rectangle; it is built as a path because Wood.Fill takes
        // one.
        using var rect = Shapes.RoundRect(new SKRect(0, 0, w, h), 0);
        Wood.Fill(c, rect, light, dark, seed);
        using var sheen = Paints.Vertical(new SKRect(0, 0, w, h), SKColors.White.WithAlpha(0.10f), SKColors.Black.WithAlpha(0.06f));
        c.DrawRect(0, 0, w, h, sheen);
    }
}
