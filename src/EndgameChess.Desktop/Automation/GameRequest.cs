/*
 * Turns the command line's choice into one call of a game screen route, with the main panel passed
 * as the screen to return from. A puzzle is tried first, and the versus settings are read only
 * when no puzzle difficulty parses. Every check runs before the route is called, so a refused
 * request logs an error and leaves the current screen alone. A FEN position travels separately,
 * through static fields of Tools that must be filled before the route runs.
 */
using EndgameChess.Chess.Records;
using EndgameChess.Data;
using EndgameChess.Game;
using EndgameChess.Platform;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Screens;

namespace EndgameChess.Desktop.Automation;

/// <summary>A game the command line asked to open directly (<c>--puzzle</c> or <c>--versus</c>), opened from the home screen.</summary>
internal sealed record GameRequest(string? PuzzleDifficulty, int PuzzleLevel, string? Versus, string Colour, string? Fen = null)
{
    /// <summary>Replaces the home screen by the game screen with the game asked for; a choice the game does not know is logged and the player stays home.</summary>
    public void Open()
    {
        if (PuzzleDifficulty is { } name && Enum.TryParse<Difficulty>(name, out var difficulty))
        {
            var levels = UserData.GetDifficultyLevelNumber(difficulty);
            if (PuzzleLevel > levels)
            {
                PlatformLog.Error($"--puzzle: {name} has levels 1 to {levels}, not {PuzzleLevel}");
                return;
            }

            if (Fen is not null && !SetTestBoard(puzzleMoves: 1))
            {
                return;
            }

            PlatformLog.Info($"opening puzzle {name} {PuzzleLevel}");
            GameScreenRoutes.PlayPuzzle(difficulty, PuzzleLevel, UIID.MainPanel);
            return;
        }

        if (Versus is not { } versus)
        {
            return;
        }

        if (DifficultyIndex(versus) is not { } index)
        {
            PlatformLog.Error($"--versus: the player's ladder has no difficulty '{versus}' ({string.Join(", ", Ladder())})");
            return;
        }

        if (Fen is not null && !SetTestBoard(puzzleMoves: 0))
        {
            return;
        }

        // Any text other than "black" or "random" gives White; Next(2) yields 0 or 1, so "random"
        // is an even draw.
        var white = Colour switch
        {
            "black" => false,
            "random" => Engine.Random.Next(2) == 0,
            _ => true,
        };
        PlatformLog.Info($"opening a game against the computer at {UserData.GetDiffString(index)} (index {index}), playing {(white ? "White" : "Black")}");
        GameScreenRoutes.PlayVersus(index, white, UIID.MainPanel);
    }

    /// <summary>Puts the <c>--fen</c> position on the board of the next game (developer mode only); false, logged, when it cannot.</summary>
    private bool SetTestBoard(int puzzleMoves)
    {
        if (!Tools.OpenGm)
        {
            PlatformLog.Error("--fen sets up a developer test board and needs developer mode (--dev)");
            return false;
        }

        try
        {
            // Both callers check Fen for null first. Parsing comes before the static fields are
            // touched, so a malformed text leaves them as they were.
            var record = FenPosition.Parse(Fen!).Record;
            record.MoveCount = puzzleMoves;
            Tools.TestBoardRecord = record;
            Tools.SetTestBoardDataState = true;
            return true;
        }
        catch (FormatException e)
        {
            PlatformLog.Error($"--fen: '{Fen}' is not a position: {e.Message}");
            return false;
        }
    }

    private static int? DifficultyIndex(string text)
    {
        var ladder = Ladder();
        // NumberStyles.None accepts digits only, so "-1" fails to parse and is compared as a name;
        // a parsed index is therefore never negative and needs just the upper check. On a ladder
        // of six, "5" is the last valid index and "6" gives null.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
        {
            return index < ladder.Count ? index : null;
        }

        for (var i = 0; i < ladder.Count; i++)
        {
            if (string.Equals(ladder[i], text, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return null;
    }

    /// <summary>
    /// The A/B group decides which list an index refers to, so the same number can mean another
    /// difficulty in the other group.
    /// </summary>
    private static IReadOnlyList<string> Ladder() =>
        Sdk.Analytics.ABTestHandle.GetABTestBool(Sdk.Analytics.ABTestDataEvent.TEST_computer) ? UserData.TenLevelDifficultyNames : UserData.SixLevelDifficultyNames;
}
