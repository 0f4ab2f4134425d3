using EndgameChess.Tools.ArtGen.Output;
using EndgameChess.Tools.ArtGen.Pieces;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>
/// The piece pictures: every kind in both colours, shaded ("3D") and flat ("2D"), for the modern
/// set of the standard look and the wooden set of the classical look; small captured-piece icons;
/// the defeated king.
/// </summary>
public sealed class PieceArt : IArtSet
{
    /// <summary>Shaded pieces are drawn close to the 186-unit size at which a puzzle shows them.</summary>
    public const int ShadedSize = 192;

    /// <summary>Flat pieces fill a square the height of a board square.</summary>
    public const int FlatSize = 160;

    /// <summary>Captured-piece icons are shown at 47 units; drawn a little larger for sharpness.</summary>
    public const int MiniSize = 64;

    private static readonly PieceKind[] Kinds =
        [PieceKind.King, PieceKind.Pawn, PieceKind.Knight, PieceKind.Bishop, PieceKind.Rook, PieceKind.Queen];

    public static string KindName(PieceKind kind) => kind.ToString().ToLowerInvariant();

    public void Draw(ArtContext art)
    {
        foreach (var classic in new[] { false, true })
        {
            var set = classic ? "classic_" : string.Empty;
            var look = classic ? "classical look" : "standard look";
            foreach (var white in new[] { true, false })
            {
                var side = white ? "white" : "black";
                var m = Material(classic, white);
                foreach (var kind in Kinds)
                {
                    var shape = PieceGeometry.Build(kind);
                    var kindName = KindName(kind);
                    art.Sprite("Pieces3D", $"piece3d_{set}{side}_{kindName}", ShadedSize, ShadedSize,
                        $"{side} {kindName}, 3D style, {look}; base at 75.5% of the height (pivot 0.5, 0.252)",
                        c => PieceRenderer.DrawShaded(c, shape, m, ShadedSize));
                    art.Sprite("Pieces2D", $"piece2d_{set}{side}_{kindName}", FlatSize, FlatSize,
                        $"{side} {kindName}, flat 2D style, {look}; centred (pivot 0.5, 0.5)",
                        c => PieceRenderer.DrawFlat(c, shape, m, FlatSize));
                    art.Sprite("Pieces2D", $"mini_{set}{side}_{kindName}", MiniSize, MiniSize,
                        $"captured {side} {kindName} icon (shown at 47 x 47), {look}",
                        c => PieceRenderer.DrawFlat(c, shape, m, MiniSize, 0.9f));
                }

                art.Sprite("Pieces3D", $"fail_{set}{side}_king", ShadedSize, ShadedSize,
                    $"defeated {side} king lying on its side, {look}; shown at its natural size",
                    c => PieceRenderer.DrawToppledKing(c, m, ShadedSize));
            }
        }
    }

    public static PieceMaterial Material(bool classic, bool white) => (classic, white) switch
    {
        (false, true) => PieceMaterial.StandardWhite,
        (false, false) => PieceMaterial.StandardBlack,
        (true, true) => PieceMaterial.ClassicalWhite,
        (true, false) => PieceMaterial.ClassicalBlack,
    };
}
