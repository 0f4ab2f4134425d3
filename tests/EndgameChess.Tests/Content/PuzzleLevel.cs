using EndgameChess.Chess.Records;

namespace EndgameChess.Tests.Content;

/// <summary>One puzzle of the collection: its difficulty, level number and record.</summary>
public sealed record PuzzleLevel(string Difficulty, int Number, ChessGameData Record)
{
    public string Name => $"{Difficulty} {Number}";
}
