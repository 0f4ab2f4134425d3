namespace EndgameChess.Chess.Search;

/// <summary>What a finished search job means for the game.</summary>
public enum SearchOutcome
{
    /// <summary>A hint was found: mark the piece's square and the target.</summary>
    HintFound,

    /// <summary>No hint exists: the hint prop is given back.</summary>
    NoHint,

    /// <summary>The computer's move: carry it out.</summary>
    MoveFound,

    /// <summary>The computer has no move: the end-of-game test decides between a win and a stalemate.</summary>
    NoMove,
}
