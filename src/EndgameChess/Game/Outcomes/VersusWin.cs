namespace EndgameChess.Game.Outcomes;

/// <summary>What a win against the computer paid: the gold, whether it was the first win at that difficulty, and the difficulty.</summary>
public sealed record VersusWin(int Gold, bool FirstWin, int Difficulty)
{
    /// <summary>The text key of the win view's title.</summary>
    public string TitleKey => FirstWin ? "challenge_ending_first_win" : "challenge_ending_win";
}
