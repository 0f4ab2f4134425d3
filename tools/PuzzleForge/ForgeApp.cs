/*
 * Turns a command line into an exit code, with the writers passed in so that it can run without a
 * console. Run picks the command by its first word, hands it the remaining words as Arguments, and
 * returns the code the command gives. Failures inside a command arrive here as exceptions and
 * leave as one line on the error writer with code Failed. Only a null argument to Run itself
 * escapes as an exception.
 */
namespace PuzzleForge;

/// <summary>
/// The forge's entry point, callable in-process. Exit codes: 0 done, 1 some puzzle failed (verify)
/// or some difficulty could not be completed (generate, assemble), 2 a usage error or an input or
/// output the forge cannot use (one line on the error output, never a stack trace).
/// </summary>
public static class ForgeApp
{
    public const int Ok = 0;
    public const int Problems = 1;
    public const int Failed = 2;

    public const string Usage = """
        usage: PuzzleForge COMMAND ...
          verify PATH... [--threads N]
              check puzzle records (files, or folders searched for *.json): well formed; the solution
              line mates within MoveCount against every reply the computer's puzzle search can choose,
              never stalemating it; that computer cannot be mated sooner, nor by another first move; and
              the first move forces the mate against any defence; a file named MachineBattle.json is
              checked as the opening record
          grade PATH... [--each] [--show] [--threads N]
              shortest mate and first moves that force it in time, against any defence and against the
              game's computer; material, board, side; a table per folder;
              --each adds a line per puzzle, --show also its board (player's pieces upper case) and solution
          generate [--work DIR] [--difficulty NAME]... [--threads N] [--content DIR]
              run chunks of random positions until every tier of the named difficulties (default: all) has
              enough puzzles, keeping them in the work folder (default artifacts/forge; a rerun carries on);
              with --content, assemble the collection there afterwards
          assemble [--work DIR] [--content DIR]
              write the collection from the work folder into DIR/LevelData (default content)
        Difficulties: Novice, Intermediate, Advanced, Expert, Master, Grandmaster.
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        // Asking for help is a success and goes to the normal output; giving no words at all is a
        // usage error, so the same text goes to the error output with Failed.
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            (args.Length == 0 ? error : output).WriteLine(Usage);
            return args.Length == 0 ? Failed : Ok;
        }

        try
        {
            // Built inside the try because parsing can already throw, for instance when "--work"
            // is the last word.
            var rest = new Arguments(args[1..]);
            return args[0] switch
            {
                "verify" => VerifyCommand.Run(rest, output),
                "grade" => GradeCommand.Run(rest, output),
                "generate" => GenerateCommand.Run(rest, output),
                "assemble" => AssembleCommand.Run(rest, output),
                _ => throw new ForgeError($"unknown command '{args[0]}' (verify, grade, generate, assemble)"),
            };
        }
        catch (ForgeError e)
        {
            // This catch must stay ahead of the general one, which would put the exception's type
            // name in front of a message meant for the user.
            error.WriteLine($"PuzzleForge: error: {e.Message}");
            return Failed;
        }
#pragma warning disable CA1031 // the tool reports any failure in one line rather than a stack trace
        catch (Exception e)
#pragma warning restore CA1031
        {
            // Parallel work wraps what went wrong; the first cause is the one to name.
            var cause = e is AggregateException aggregate ? aggregate.Flatten().InnerExceptions[0] : e;
            // File system messages are printed alone, while other exceptions get their type name
            // in front, as in "InvalidOperationException: ...", because their message may say
            // little by itself.
            error.WriteLine(cause is IOException or UnauthorizedAccessException
                ? $"PuzzleForge: error: {cause.Message}"
                : $"PuzzleForge: error: {cause.GetType().Name}: {cause.Message}");
            return Failed;
        }
    }
}
