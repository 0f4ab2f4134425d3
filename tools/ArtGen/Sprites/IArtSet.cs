using EndgameChess.Tools.ArtGen.Output;

namespace EndgameChess.Tools.ArtGen.Sprites;

/// <summary>A family of sprites drawn together (pieces, board, icons, ...).</summary>
public interface IArtSet
{
    void Draw(ArtContext art);
}
