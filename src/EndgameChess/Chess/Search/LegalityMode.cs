namespace EndgameChess.Chess.Search;

/// <summary>How a side's king filters its moves at one level of the search.</summary>
internal enum LegalityMode : byte
{
    /// <summary>The side has no king reference: its moves are not filtered.</summary>
    Unfiltered,

    /// <summary>Pins and checks as square masks; the king's steps and en passant are made and tested.</summary>
    Masks,

    /// <summary>Every move is made and the king tested (the reference names a piece of the other side).</summary>
    EachMove,
}
