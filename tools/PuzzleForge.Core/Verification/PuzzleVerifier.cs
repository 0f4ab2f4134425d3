using EndgameChess.Chess.Records;
using PuzzleForge.Core.Board;
using PuzzleForge.Core.Solving;

namespace PuzzleForge.Core.Verification;

/// <summary>
/// A puzzle is valid when it is well formed (<see cref="RecordChecks"/>), its solution line wins
/// the way the game plays it — the player's moves of HintMoves, in order, against every reply the
/// computer's puzzle search can choose (every shuffle of its piece list), mate the computer within
/// MoveCount moves and never stalemate it; each failing line is reported with the replies that lead
/// to it — and the puzzle is what its title says against that same computer: it cannot be mated in
/// fewer than MoveCount moves, and no first move but the solution's forces the mate within
/// MoveCount. The solution's first move also forces the mate within MoveCount against any defence,
/// so the puzzle is sound whatever the computer is made to play.
/// </summary>
public static class PuzzleVerifier
{
    /// <summary>Failing lines reported at most per puzzle; one is enough to reject it.</summary>
    public const int MaxLineProblems = 4;

    public static List<string> VerifyFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        ChessGameData record;
        try
        {
            record = ChessRecordJson.ReadGameData(RecordFile.ReadText(path));
        }
        catch (ChessRecordException e)
        {
            return [$"not a position record: {e.Message}"];
        }
        catch (IOException e)
        {
            return [$"cannot read: {e.Message}"];
        }
        catch (UnauthorizedAccessException e)
        {
            return [$"cannot read: {e.Message}"];
        }

        return Verify(record);
    }

    public static List<string> Verify(ChessGameData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var problems = RecordChecks.Puzzle(record);
        if (problems.Count > 0)
        {
            return problems;
        }

        var hints = new List<ForgeMove>(record.HintMoves.Count);
        foreach (var hint in record.HintMoves)
        {
            hints.Add(ForgeMove.Of(hint.Start!.ToSquare(), hint.End!.ToSquare()));
        }

        var board = PuzzleBoard.FromRecord(record);
        var path = new List<string>();
        Walk(board, hints, record.MoveCount, 0, path, problems);
        if (problems.Count == 0)
        {
            CheckMate(board, hints[0], record.MoveCount, problems);
        }

        return problems;
    }

    /// <summary>The title against the game's computer, the only winning first move, and soundness against any defence.</summary>
    private static void CheckMate(PuzzleBoard board, ForgeMove first, int moveCount, List<string> problems)
    {
        if (moveCount > MateSolver.MaxMateMoves)
        {
            problems.Add($"MoveCount: {moveCount}; the forge proves mates of at most {MateSolver.MaxMateMoves} moves");
            return;
        }

        var game = new MateSolver(board, Defence.Game, MateSolver.TableBitsFor(moveCount));
        var sooner = moveCount > 1 ? game.MateLength(moveCount - 1) : 0;
        if (sooner > 0)
        {
            problems.Add($"MoveCount: {moveCount}, but the game's computer is mated in {sooner} (first move {string.Join(" or ", game.WinningMoves(sooner))})");
        }

        var others = game.WinningMoves(moveCount).FindAll(m => m != first);
        if (others.Count > 0)
        {
            problems.Add($"HintMoves[0]: {first} is not the only first move that mates the game's computer within MoveCount {moveCount}; so do {string.Join(", ", others)}");
        }

        if (!new MateSolver(board, Defence.Any, MateSolver.TableBitsFor(moveCount)).MoveMates(first, moveCount))
        {
            problems.Add($"HintMoves[0]: {first} forces no mate within MoveCount {moveCount} against every defence, only against the replies the game's computer chooses");
        }
    }

    private static void Walk(PuzzleBoard board, List<ForgeMove> hints, int moveCount, int index, List<string> path, List<string> problems)
    {
        if (problems.Count >= MaxLineProblems)
        {
            return;
        }

        var hint = hints[index];
        var where = path.Count == 0 ? "" : $" after {string.Join(", ", path)}";
        if (!board.IsLegal(player: true, hint))
        {
            problems.Add($"HintMoves[{index}]: {hint} is not a legal move of the player{where}");
            return;
        }

        board.Play(hint);
        path.Add($"{hint}");
        if (!board.HasMove(player: false))
        {
            if (!board.InCheck(player: false))
            {
                problems.Add($"HintMoves[{index}]: {hint} stalemates the computer{where}");
            }
        }
        else if (index + 1 >= moveCount)
        {
            var replies = board.GameReplies();
            problems.Add($"HintMoves[{index}]: {hint} does not mate within MoveCount {moveCount}{where}; the computer answers {string.Join(" or ", replies)}");
        }
        else
        {
            foreach (var reply in board.GameReplies())
            {
                board.Play(reply);
                path.Add($"reply {reply}");
                Walk(board, hints, moveCount, index + 1, path, problems);
                path.RemoveAt(path.Count - 1);
                board.TakeBack();
            }
        }

        path.RemoveAt(path.Count - 1);
        board.TakeBack();
    }
}
