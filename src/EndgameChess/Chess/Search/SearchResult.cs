namespace EndgameChess.Chess.Search;

/// <summary>
/// What one search found: the root move that first reached the best score (an index into
/// <see cref="SearchPosition.Pieces"/> and a target), the root score and the number of search nodes
/// (alpha-beta calls, the root included). A move was found exactly when the score is not
/// <see cref="int.MinValue"/>: the lowest score means every line leaves the searching side without a move.
/// </summary>
public readonly record struct SearchResult(int PieceIndex, int MoveX, int MoveY, int WinningValue, long Nodes)
{
    public bool Found => WinningValue != int.MinValue && PieceIndex >= 0;
}
