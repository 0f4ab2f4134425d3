namespace EndgameChess.Tests.Game.Fixtures;

/// <summary>Puzzle records of the tests' own, so that regenerating the shipped puzzles changes none of them.</summary>
internal static class TestRecords
{
    /// <summary>
    /// Mate in 1 on a 3 × 3 board whose square (1, 0) is a hole: the player's king (2, 1), queen (2, 2) and
    /// rook (1, 1) against the computer's king (0, 0). Queen to (0, 2) mates; queen to (1, 2) stalemates; the
    /// rook to (1, 2) lets the king out to (0, 1).
    /// </summary>
    public const string MateInOneWithHole = """
        {
          "IsPlayerWhite": true, "MoveCount": 1,
          "Pieces": [
            { "Pos": { "x": 2, "y": 1 }, "Type": 0, "IsWhite": true },
            { "Pos": { "x": 2, "y": 2 }, "Type": 5, "IsWhite": true },
            { "Pos": { "x": 1, "y": 1 }, "Type": 4, "IsWhite": true },
            { "Pos": { "x": 0, "y": 0 }, "Type": 0, "IsWhite": false }
          ],
          "Board": [
            { "x": 0, "y": 0 }, { "x": 0, "y": 1 }, { "x": 0, "y": 2 }, { "x": 1, "y": 1 }, { "x": 1, "y": 2 },
            { "x": 2, "y": 0 }, { "x": 2, "y": 1 }, { "x": 2, "y": 2 }
          ],
          "HintMoves": [ { "Start": { "x": 2, "y": 2 }, "End": { "x": 0, "y": 2 } } ],
          "Size": { "x": 2, "y": 2 }
        }
        """;
}
