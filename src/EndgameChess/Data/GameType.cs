namespace EndgameChess.Data;

/// <summary>The two kinds of play.</summary>
public enum GameType
{
    /// <summary>A mate-in-N puzzle.</summary>
    残局 = 0,

    /// <summary>A whole game against the computer.</summary>
    对弈 = 1,
}
