using System.Runtime.CompilerServices;

namespace EndgameChess.Chess.Search;

/// <summary>The pin line of each direction from the king: the squares up to and including the pinning piece.</summary>
[InlineArray(BoardGeometry.DirectionCount)]
internal struct PinLines
{
    private ulong _line;
}
