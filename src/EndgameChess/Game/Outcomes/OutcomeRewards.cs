using EndgameChess.Data;
using EndgameChess.Game.Saves;
using EndgameChess.Sdk.Analytics;

namespace EndgameChess.Game.Outcomes;

/// <summary>
/// The bookkeeping of a won game: what it credits, marks and advances, each exactly once per win, and the
/// second payment of a doubled reward. Views call these and show the answers. Main thread.
/// </summary>
public static class OutcomeRewards
{
    /// <summary>
    /// A solved puzzle. The first solve of it pays the table gold of its difficulty and the experience of the
    /// player's rank, and marks it solved; a replay pays nothing. Every solve clears the puzzle's bought hints,
    /// reports "endgame_level_finished" with its global number, turns experience into rank and moves the
    /// selection to the next puzzle.
    /// </summary>
    public static PuzzleWin CreditPuzzleSolve()
    {
        var difficulty = UserData._UserSelectDifficulty;
        var level = UserData._UserSelectLevelID;
        int gold = 0, exp = 0;
        var replay = true;
        if (!UserData.SuccessLevelState(difficulty, level))
        {
            gold = UserData.GetSuccessGold(difficulty);
            exp = UserData.GetSuccessExp();
            UserData.SuccessLevel();
            UserData.AddUserExp(exp);
            EventHandle.UserSuccessNumber++;
            EventHandle.UserSuccess_Event();
            replay = false;
        }

        UserData.DelTipsNumber();
        GameReport.Event("endgame_level_finished", "Level", UserData.GetLevelIndex());
        var expUp = UserData.CheckUpgrades();
        var upRank = UserData.SuccessHandle();
        return new PuzzleWin(gold, exp, replay, expUp, upRank, difficulty, level);
    }

    /// <summary>The double of a first solve, paid by a rewarded advert: the same gold and experience once more.</summary>
    public static void DoublePuzzleSolve(PuzzleWin win)
    {
        ArgumentNullException.ThrowIfNull(win);
        UserData.AddUserExp(win.Exp);
        UserData.AddGold(win.Gold, true, true);
    }

    /// <summary>
    /// The computer mated at the selected difficulty: the first win there pays the first-win table, later wins
    /// the later-win table; the win is counted (which opens the next difficulty) and the gold credited without
    /// message or sound.
    /// </summary>
    public static VersusWin CreditVersusWin()
    {
        var difficulty = UserData.m_UserSelectDifficulty;
        var first = UserData.GetAIDifficultyNumber(difficulty) == 0;
        var gold = first ? UserData.GetAIDifficultyGold(difficulty) : UserData.ZhengChang_GetAIDifficultyGold(difficulty);
        UserData.SetAIDifficultyNumber(difficulty, true);
        UserData.AddGold(gold, false, false);
        return new VersusWin(gold, first, difficulty);
    }

    /// <summary>The double of a win against the computer: its gold once more, with the gold message and sound.</summary>
    public static void DoubleVersusWin(VersusWin win)
    {
        ArgumentNullException.ThrowIfNull(win);
        UserData.AddGold(win.Gold, true, true);
    }

    /// <summary>The saved game of the won difficulty goes: a won game cannot be resumed.</summary>
    public static void ForgetWonGame() => Game_Event.DeleteLevelData();
}
