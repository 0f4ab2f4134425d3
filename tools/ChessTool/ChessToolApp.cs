/*
 * Picks a command by the first word and turns its outcome into an exit code. Each command parses
 * the remaining words, writes JSON to output and returns its code, while a thrown exception ends
 * here as a line on error and code 2. The commands that load a position put it into static game
 * state, so calls of Run within one process must not overlap.
 */
namespace ChessTool;

/// <summary>
/// The chess tool's entry point, callable in-process. Exit codes: 0 done, 1 validate found problems,
/// 2 a usage error or an unreadable, malformed or invalid input (one line on the error output,
/// never a stack trace).
/// </summary>
public static class ChessToolApp
{
    public const int Ok = 0;
    public const int Problems = 1;
    public const int Failed = 2;

    /// <summary>
    /// Written by hand and not derived from the commands, so a change to their options or defaults
    /// has to be repeated here.
    /// </summary>
    public const string Usage = """
        usage: ChessTool COMMAND ...
          moves FILE|FEN [--game puzzle|versus] [--side player|computer]
              the legal targets of every piece of a position
          perft FILE|FEN DEPTH [--side player|computer] [--game puzzle|versus] [--divide]
              move-path counts by the search's rules (double steps and en passant, no castling or promotion);
              --side names the side that moves first (default: player)
          search FILE|FEN --depth D --seed S [--side computer|player] [--reference] [--threads N] [--game puzzle|versus]
              the computer's (or, with --side player, the hint's) chosen piece, target, score, nodes and time
          validate FILE... [--kind position|saved]
              parse records and report every problem with its member
        FILE is a position record (JSON). A FEN's side to move becomes the side given by --side, so White to
        move with --side player puts White at the bottom; the board is flipped when Black is at the bottom.
        A FEN is played by the game-against-the-computer rules, a file by the puzzle rules, unless --game says.
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // These checks stand outside the try, so a null argument reaches the caller as an
        // exception and not as an exit code.
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // Help that was asked for goes to output with code 0; an empty command line gets the same
        // text on error with code 2. Only the first word is tested: "moves --help" reaches
        // MovesCommand, where --help counts as an option without its value.
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            (args.Length == 0 ? error : output).WriteLine(Usage);
            return args.Length == 0 ? Failed : Ok;
        }

        try
        {
            return args[0] switch
            {
                "moves" => MovesCommand.Run(args[1..], output),
                "perft" => PerftCommand.Run(args[1..], output),
                "search" => SearchCommand.Run(args[1..], output),
                "validate" => ValidateCommand.Run(args[1..], output, error),
                _ => throw new ToolError($"unknown command '{args[0]}' (moves, perft, search, validate)"),
            };
        }
        catch (ToolError e)
        {
            // A ToolError message is already worded for the user, so it is printed without the
            // type name that the general handler below adds.
            error.WriteLine($"ChessTool: error: {e.Message}");
            return Failed;
        }
#pragma warning disable CA1031 // the tool reports any failure in one line rather than a stack trace
        catch (Exception e)
#pragma warning restore CA1031
        {
            error.WriteLine($"ChessTool: error: {e.GetType().Name}: {e.Message}");
            return Failed;
        }
    }
}
