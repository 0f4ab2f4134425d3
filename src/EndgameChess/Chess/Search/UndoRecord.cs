namespace EndgameChess.Chess.Search;

/// <summary>One move made in the search's copy, with what is needed to take it back.</summary>
internal struct UndoRecord
{
    public int Mover;
    public int From;
    public int To;
    public int Captured;
    public int CapturedSquare;
    public int PreviousEnPassant;
    public int Depth;
}
