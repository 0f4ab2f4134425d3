using PuzzleForge.Core.Board;
using PuzzleForge.Core.Solving;

namespace PuzzleForge.Core.Generation;

/// <summary>
/// Finds a solution line for a forced mate that also works as the game plays it. The line is one
/// fixed sequence of player's moves, so each of its moves must be legal, and keep a forced mate in
/// the moves left (against any defence), after every reply the computer's puzzle search can choose
/// to the moves before it; the last one mates wherever the line gets that far, and none stalemates.
/// Candidates are tried fastest mate first, with backtracking.
/// </summary>
public static class HintLineFinder
{
    /// <summary>
    /// The line, or null when no fixed line works. <paramref name="firstMoves"/> are the first moves
    /// allowed (normally the only winning one); the solver's board must be at the start position.
    /// </summary>
    public static List<ForgeMove>? Find(MateSolver solver, IReadOnlyList<ForgeMove> firstMoves, int mateMoves)
    {
        ArgumentNullException.ThrowIfNull(solver);
        ArgumentNullException.ThrowIfNull(firstMoves);
        if (solver.Board.Ply != 0)
        {
            throw new InvalidOperationException("the solver's board must stand at the start position");
        }

        return Line(solver, [[]], firstMoves, 0, mateMoves);
    }

    private static List<ForgeMove>? Line(MateSolver solver, List<List<ForgeMove>> states, IReadOnlyList<ForgeMove>? given, int index, int mateMoves)
    {
        var board = solver.Board;
        var left = mateMoves - index;
        var candidates = given ?? FastestFirst(solver, states[0], left);
        foreach (var move in candidates)
        {
            var next = new List<List<ForgeMove>>();
            var works = true;
            foreach (var state in states)
            {
                Replay(board, state);
                works = board.IsLegal(player: true, move);
                if (works)
                {
                    board.Play(move);
                    if (!board.HasMove(player: false))
                    {
                        works = board.InCheck(player: false);
                    }
                    else if (left == 1 || !solver.AllRepliesLose(left - 1))
                    {
                        works = false;
                    }
                    else
                    {
                        foreach (var reply in board.GameReplies())
                        {
                            next.Add([.. state, move, reply]);
                        }
                    }
                }

                board.Reset();
                if (!works)
                {
                    break;
                }
            }

            if (!works)
            {
                continue;
            }

            if (next.Count == 0)
            {
                return [move];
            }

            if (Line(solver, next, null, index + 1, mateMoves) is { } rest)
            {
                rest.Insert(0, move);
                return rest;
            }
        }

        return null;
    }

    /// <summary>The winning moves of a state, those that mate soonest first.</summary>
    private static List<ForgeMove> FastestFirst(MateSolver solver, List<ForgeMove> state, int left)
    {
        var board = solver.Board;
        Replay(board, state);
        var ordered = new List<ForgeMove>();
        for (var moves = 1; moves <= left; moves++)
        {
            foreach (var move in solver.WinningMoves(moves))
            {
                if (!ordered.Contains(move))
                {
                    ordered.Add(move);
                }
            }
        }

        board.Reset();
        return ordered;
    }

    private static void Replay(PuzzleBoard board, List<ForgeMove> moves)
    {
        board.Reset();
        foreach (var move in moves)
        {
            board.Play(move);
        }
    }
}
