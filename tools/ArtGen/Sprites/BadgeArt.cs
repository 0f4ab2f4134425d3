/*
 * Registers the difficulty badges, rank shields and tab icons with ArtContext, passing each one a
 * look, a name, a size, a description and a painter callback. Draw walks the level numbers, reads
 * emblem and colour from parallel tables, and hands them to Medallion, BrassMedallion or Shield,
 * while the tab icons go straight to PieceRenderer.DrawEmblem. Both medallion painters finish with
 * DrawPips, which adds the stars. The tables are not written to after start-up. Inside a painter
 * the drawing order decides what lies on top.
 */
using EndgameChess.Tools.ArtGen.Drawing;
using EndgameChess.Tools.ArtGen.Output;
using EndgameChess.Tools.ArtGen.Pieces;
using SkiaSharp;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>
/// Difficulty badges of the computer opponent (six- and ten-level ladders, full size and mini),
/// classical rank icons, and the difficulty tab icons of the level screen.
/// </summary>
public sealed class BadgeArt : IArtSet
{
    /// <summary>
    /// Indexed by level 0 to 5, and read shifted by one for the rank shields, so a new order here
    /// changes badges, ranks and tabs together.
    /// </summary>
    private static readonly PieceKind[] SixEmblems =
        [PieceKind.Pawn, PieceKind.Knight, PieceKind.Bishop, PieceKind.Rook, PieceKind.Queen, PieceKind.King];

    /// <summary>
    /// Levels 0 to 7 share an emblem in pairs and need the star count to tell them apart; levels 8
    /// and 9 have queen and king to themselves.
    /// </summary>
    private static readonly PieceKind[] TenEmblems =
    [
        PieceKind.Pawn, PieceKind.Pawn, PieceKind.Knight, PieceKind.Knight, PieceKind.Bishop,
        PieceKind.Bishop, PieceKind.Rook, PieceKind.Rook, PieceKind.Queen, PieceKind.King,
    ];

    /// <summary>
    /// Runs parallel to SixEmblems. The lookup sits inside the painter callback, so a missing entry
    /// would show up when a badge is painted, not when it is registered.
    /// </summary>
    private static readonly string[] SixTiers = ["#4CCB7A", "#2FB7C4", "#4C8DF0", "#8E63E8", "#FF8A3D", "#E8455A"];

    /// <summary>
    /// Runs parallel to TenEmblems; the loop in Draw expects ten entries in both.
    /// </summary>
    private static readonly string[] TenTiers =
        ["#7BD66B", "#4CCB7A", "#2FB7C4", "#3FA0E8", "#4C7DF0", "#7463E8", "#A45CE0", "#E05CB4", "#FF8A3D", "#E8455A"];

    /// <summary>
    /// Runs parallel to SixEmblems, but goes into the descriptions alone; sprite names are built
    /// from the index.
    /// </summary>
    private static readonly string[] DifficultyNames = ["Novice", "Intermediate", "Advanced", "Expert", "Master", "Grandmaster"];

    public void Draw(ArtContext art)
    {
        for (var i = 0; i < 6; i++)
        {
            // A for loop has one i for all its passes and lambdas capture the variable, not its
            // value. This copy ties each badge painter to its own level whenever it runs.
            var index = i;
            art.Sprite(Looks.Standard, $"ai_badge_{i}", 200, 200, $"computer difficulty {i} badge, six-level ladder (AITextures {i})",
                c => Medallion(c, 100, 100, 88, Rgb.Hex(SixTiers[index]), SixEmblems[index], 0, dark: false));
            // Medallion works in shares of the radius, so the small badge keeps the proportions of
            // the large one: 35 in 80 is 0.4375, 88 in 200 is 0.44.
            art.Sprite(Looks.Standard, $"ai_badge_mini_{i}", 80, 80, $"computer difficulty {i} small badge, six-level ladder (AITexturesMini {i})",
                c => Medallion(c, 40, 40, 35, Rgb.Hex(SixTiers[index]), SixEmblems[index], 0, dark: false));
        }

        for (var i = 0; i < 10; i++)
        {
            var index = i;
            // Alternates between one and two as the level rises: levels 4 and 5 are both bishops,
            // with one star and two.
            var stars = (i % 2) + 1;
            art.Sprite(Looks.Standard, $"ai_badge10_{i}", 200, 200, $"computer difficulty {i} badge, ten-level ladder (AIBlackTextures {i})",
                c => Medallion(c, 100, 100, 88, Rgb.Hex(TenTiers[index]), TenEmblems[index], stars, dark: true));
            art.Sprite(Looks.Standard, $"ai_badge10_mini_{i}", 80, 80, $"computer difficulty {i} small badge, ten-level ladder (AIBlackTexturesMinni {i})",
                c => Medallion(c, 40, 40, 35, Rgb.Hex(TenTiers[index]), TenEmblems[index], stars, dark: true));
            art.Sprite(Looks.Classical, $"ai_badge_classic_{i}", 200, 200, $"computer difficulty {i} badge, classical look (NewAITextures {i})",
                c => BrassMedallion(c, 100, 100, 88, TenEmblems[index], stars));
        }

        // Ranks: list index 1 Novice ... 5 Master, index 0 Grandmaster.
        for (var i = 0; i < 6; i++)
        {
            // The top rank comes first and the others move down one place: i = 1 reads entry 0,
            // the pawn and Novice, and i = 5 reads entry 4, the queen and Master.
            var emblem = i == 0 ? PieceKind.King : SixEmblems[i - 1];
            var rank = i == 0 ? "Grandmaster" : DifficultyNames[i - 1];
            art.Sprite(Looks.Classical, $"rank_classic_{i}", 160, 160, $"rank icon of {rank}, classical look (NewLevelIConTextures {i})",
                c => Shield(c, emblem, i == 0));
        }

        for (var d = 0; d < 6; d++)
        {
            var kind = SixEmblems[d];
            // The item numbers in the descriptions come in pairs, off before on: tab 3 gives 6 and
            // 7.
            art.Sprite(Looks.Standard, $"tab_icon_{d}_off", 96, 96, $"{DifficultyNames[d]} tab icon, not selected (ItemTextures {2 * d})",
                c => PieceRenderer.DrawEmblem(c, kind, 48, 48, 78, new SKColor(131, 102, 115), Rgb.Hex("#FFFFFF", 0.55f)));
            art.Sprite(Looks.Standard, $"tab_icon_{d}_on", 96, 96, $"{DifficultyNames[d]} tab icon, selected (ItemTextures {(2 * d) + 1})",
                c => PieceRenderer.DrawEmblem(c, kind, 48, 48, 78, SKColors.White, Rgb.Hex("#FF9A3D"), shadowAlpha: 0.25f));
            art.Sprite(Looks.Classical, $"tab_icon_classic_{d}_off", 96, 96, $"{DifficultyNames[d]} tab icon, classical, not selected (ItemTextures {2 * d})",
                c => PieceRenderer.DrawEmblem(c, kind, 48, 48, 78, new SKColor(60, 23, 13, 220), Rgb.Hex("#C9976A")));
            art.Sprite(Looks.Classical, $"tab_icon_classic_{d}_on", 96, 96, $"{DifficultyNames[d]} tab icon, classical, selected (ItemTextures {(2 * d) + 1})", c =>
            {
                // Created inside the painter so the paint is still open while DrawEmblem uses it
                // and is disposed when the lambda returns.
                using var brass = Paints.Linear(new SKPoint(0, 0), new SKPoint(0, 100), [Rgb.Hex("#FFF0B8"), Rgb.Hex("#E8BD5E"), Rgb.Hex("#A86F25")]);
                PieceRenderer.DrawEmblem(c, kind, 48, 48, 76, SKColors.White, new SKColor(114, 52, 22), new SKColor(114, 52, 22), 0.3f, brass);
            });
        }
    }

    /// <summary>
    /// Paints from back to front: shadow, ring, face, sheen, emblem, stars. With dark set, the tier
    /// colour appears in the ring and behind the emblem's white over a near-black face; otherwise
    /// it colours the face too.
    /// </summary>
    private static void Medallion(SKCanvas c, float cx, float cy, float r, SKColor tier, PieceKind emblem, int stars, bool dark)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        Shapes.Shadow(c, disc, r * 0.05f, r * 0.07f, 0.28f);
        var box = new SKRect(cx - r, cy - r, cx + r, cy + r);
        using (var ring = Paints.Vertical(box, tier.Lighter(0.35f), tier.Darker(0.25f)))
        {
            c.DrawPath(disc, ring);
        }

        // The ring colour has just filled the whole disc, so the visible ring is what the face
        // leaves uncovered: 16 per cent of r, about 14 units for r = 88.
        var ri = r * 0.84f;
        var inner = new SKRect(cx - ri, cy - ri, cx + ri, cy + ri);
        using (var face = dark
            ? Paints.Radial(new SKPoint(cx, cy - (ri * 0.3f)), ri * 1.2f, [Rgb.Hex("#3A3550"), Rgb.Hex("#1C1A2A")])
            : Paints.Vertical(inner, tier.Lighter(0.15f), tier.Darker(0.12f)))
        {
            c.DrawCircle(cx, cy, ri, face);
        }

        using (var sheen = Paints.Vertical(new SKRect(inner.Left, inner.Top, inner.Right, cy), SKColors.White.WithAlpha(0.28f), SKColors.White.WithAlpha(0f)))
        {
            c.DrawOval(new SKRect(inner.Left + (ri * 0.15f), inner.Top + (ri * 0.05f), inner.Right - (ri * 0.15f), cy + (ri * 0.1f)), sheen);
        }

        // The emblem moves up by 0.08 r, 7 units at r = 88, to make room for stars; the six-level
        // badges pass 0 stars and keep it centred.
        PieceRenderer.DrawEmblem(c, emblem, cx, cy - (stars > 0 ? r * 0.08f : 0f), r * 1.02f,
            SKColors.White, dark ? tier : tier.Darker(0.2f), shadowAlpha: 0.3f);
        DrawPips(c, cx, cy + (r * 0.66f), r * 0.15f, stars, Rgb.Hex("#FFD04A"));
    }

    /// <summary>
    /// Takes no tier colour, so emblem and stars alone show the level. The emblem is raised without
    /// a test because the caller passes one or two stars.
    /// </summary>
    private static void BrassMedallion(SKCanvas c, float cx, float cy, float r, PieceKind emblem, int stars)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        Shapes.Shadow(c, disc, r * 0.05f, r * 0.08f, 0.4f);
        Raised.Brass(c, disc, new SKRect(cx - r, cy - r, cx + r, cy + r));
        var ri = r * 0.80f;
        using var inner = Shapes.Circle(cx, cy, ri);
        // The emblem's enum value shifts this argument, so two levels with the same emblem pass
        // the same number and differ in their stars alone.
        Wood.Fill(c, inner, Rgb.Hex("#7A4726"), Rgb.Hex("#2B160A"), 71f + (int)emblem, grainScale: 0.5f);
        using var ring = Paints.Stroke(Rgb.Hex("#3A2006", 0.8f), 2.5f);
        c.DrawPath(inner, ring);
        PieceRenderer.DrawEmblem(c, emblem, cx, cy - (r * 0.08f), r * 0.98f, Rgb.Hex("#F7E6C8"), Rgb.Hex("#8E5F31"), shadowAlpha: 0.45f);
        DrawPips(c, cx, cy + (r * 0.64f), r * 0.14f, stars, Rgb.Hex("#F2CF74"));
    }

    /// <summary>
    /// The coordinates are fixed for a 160 by 160 canvas, so another sprite size needs a new
    /// outline. It runs clockwise from the top centre and mirrors about x = 80, for example 146
    /// against 14; keep both halves in step.
    /// </summary>
    private static void Shield(SKCanvas c, PieceKind emblem, bool top)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(80, 8);
        b.CubicTo(104, 20, 128, 22, 146, 20);
        b.CubicTo(148, 80, 130, 126, 80, 152);
        b.CubicTo(30, 126, 12, 80, 14, 20);
        b.CubicTo(32, 22, 56, 20, 80, 8);
        b.Close();
        using var shield = b.Detach();
        Shapes.Shadow(c, shield, 4, 5, 0.4f);
        Raised.Brass(c, shield, new SKRect(14, 8, 146, 152));
        // Shrinks the outline to 82 per cent about (80, 78), which leaves a brass rim: the top at
        // y = 8 moves to 20.6 and the tip at 152 to 138.7.
        var m = SKMatrix.CreateScale(0.82f, 0.82f, 80, 78);
        using var inner = new SKPath(shield);
        inner.Transform(in m);
        using var fill = Paints.Vertical(new SKRect(14, 8, 146, 152), top ? Rgb.Hex("#8E1E1A") : Rgb.Hex("#6B3F22"), top ? Rgb.Hex("#4A0C0A") : Rgb.Hex("#2B160A"));
        c.DrawPath(inner, fill);
        PieceRenderer.DrawEmblem(c, emblem, 80, 76, 92, Rgb.Hex("#F7E6C8"), Rgb.Hex("#8E5F31"), shadowAlpha: 0.45f);
    }

    /// <summary>
    /// Draws nothing for a count of zero or less, which keeps the six-level badges plain.
    /// </summary>
    private static void DrawPips(SKCanvas c, float cx, float cy, float r, int count, SKColor colour)
    {
        if (count <= 0)
        {
            return;
        }

        var gap = r * 2.3f;
        // Starts half the row's span left of cx. For r = 13.2 and two stars the gap is 30.36, so
        // the centres lie 15.18 either side; a single star sits on cx.
        var x0 = cx - ((count - 1) * gap / 2f);
        for (var i = 0; i < count; i++)
        {
            using var raw = Shapes.Star(x0 + (i * gap), cy, r, r * 0.5f);
            using var outline = Paints.Stroke(Rgb.Hex("#5A3A10", 0.8f), r * 0.35f);
            // The outline goes first so the fill covers its inner half and the star keeps its full
            // size.
            c.DrawPath(raw, outline);
            using var fill = Paints.Fill(colour);
            c.DrawPath(raw, fill);
        }
    }
}
