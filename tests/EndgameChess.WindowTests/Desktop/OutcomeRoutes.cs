using System.Text.Json;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// One way to an outcome view or dialog of the game screen: the program's arguments, the play that leads
/// there on a fresh profile (seeded with <see cref="Preferences"/>), and the mark that shows once it is up;
/// with <see cref="Rerun"/>, the same profile runs once more and the view comes after <see cref="After"/>.
/// </summary>
internal sealed record OutcomeRoute(
    string Name, string[] Args, Action<RunningProgram> Play, string? Mark,
    string? Preferences = null, string[]? Rerun = null, Action<RunningProgram>? After = null, string? MarkAfter = null);

/// <summary>
/// How the real program is driven to each of the game screen's outcome views and dialogs (first solve,
/// replay, rank-up, wrong move, stalemate, win, loss, draw, the prop dialog, save and restart).
/// </summary>
internal static class OutcomeRoutes
{
    public const string WinFen = "k7/8/1QK5/8/8/8/8/8 w - - 0 1";
    public const string StalemateFen = "k7/8/2K5/1Q6/8/8/8/8 w - - 0 1";

    // The player's only moves are h3 and h4; either lets the rook mate on the back rank.
    public const string LossFen = "3r4/8/8/8/8/p7/P1k4P/K7 w - - 0 1";

    public static IReadOnlyList<OutcomeRoute> All { get; } =
    [
        new("success", ["--puzzle", "Novice/1"], game => PlayHint(game, Record("Novice", 1), 0), "Get_Double_btn"),
        new("replay", ["--puzzle", "Novice/1"], game =>
        {
            PlayHint(game, Record("Novice", 1), 0);
            game.WaitFor(s => Has(s, "Get_btn"), "the success view shows");
            game.Click(game.MarkPoint("Get_btn"));
            game.WaitFor(s => s.GetProperty("gameState").GetInt32() == 0 && !Has(s, "SuccessView"), "the next puzzle is set up");
            game.Quit();
        }, null, Rerun: ["--puzzle", "Novice/1"], After: game => PlayHint(game, Record("Novice", 1), 0), MarkAfter: "Next_Btn"),
        new("levelup", ["--puzzle", "Novice/1"], game =>
        {
            PlayHint(game, Record("Novice", 1), 0);
            game.WaitFor(s => Has(s, "Get_btn"), "the success view shows");
            game.Click(game.MarkPoint("Get_btn"));
        }, "Upgrades_btn", Preferences: """{"format":1,"int":{"UserExp_Kay":95}}"""),
        new("wrong-move", ["--puzzle", "Intermediate/1"], game => PlayWrong(game, Record("Intermediate", 1)), "Fail_Pop_Try_Btn"),
        new("stalemate", ["--dev", "--puzzle", "Novice/1", "--fen", StalemateFen], game => Move(game, (1, 4), (1, 5)), "Fail_Pop_Try_Btn"),
        new("win", ["--dev", "--versus", "Intermediate", "--fen", WinFen], game => Move(game, (1, 5), (1, 6)), "AI_Double_btn"),
        new("loss", ["--dev", "--versus", "Intermediate", "--fen", LossFen], game => Move(game, (7, 1), (7, 2)), "New_fail_back_tryAgain"),
        new("draw", ["--dev", "--versus", "Novice", "--fen", StalemateFen], game => Move(game, (1, 4), (1, 5)), "New_draw_back_chexiao"),
        new("prop-hint", ["--puzzle", "Intermediate/1"], game => game.Key("h"), "GetProp_Gold", Preferences: """{"format":1,"int":{"UserTipsNumber_kay":0}}"""),
        new("save", ["--versus", "Novice"], game =>
        {
            PlaySixMoves(game);
            game.Click(game.MarkPoint("home"));
        }, "save_btn"),
        new("restart", ["--versus", "Novice"], game =>
        {
            PlaySixMoves(game);
            game.Click(game.MarkPoint("Resert"));
        }, "Resert_View_yes"),
    ];

    public static OutcomeRoute Named(string name) => All.Single(r => r.Name == name);

    /// <summary>
    /// Plays <paramref name="route"/> in a profile of its own under <paramref name="folder"/> and hands each
    /// running program to <paramref name="capture"/> once the route's view is up and settled; in
    /// <paramref name="language"/> when one is given, else in the program's own.
    /// </summary>
    public static void Reach(string folder, string look, OutcomeRoute route, Action<RunningProgram> capture, string? language = null)
    {
        var profile = Path.Combine(folder, look + "-" + (language is null ? "" : language + "-") + route.Name);
        string[] lang = language is null ? [] : ["--lang", language];
        if (route.Preferences is not null)
        {
            Directory.CreateDirectory(Path.Combine(profile, "profile", "data"));
            File.WriteAllText(Path.Combine(profile, "profile", "data", "preferences.json"), route.Preferences);
        }

        using (var game = StartIn(profile, look, [.. lang, .. route.Args]))
        {
            route.Play(game);
            if (route.Mark is not null)
            {
                Settle(game, look, route.Name, route.Mark);
                capture(game);
            }
        }

        if (route is { Rerun: not null, After: not null, MarkAfter: not null })
        {
            using var again = StartIn(profile, look, [.. lang, .. route.Rerun]);
            route.After(again);
            Settle(again, look, route.Name, route.MarkAfter);
            capture(again);
        }
    }

    /// <summary>The mark the route's view shows by: the one of its last run.</summary>
    public static string LastMark(OutcomeRoute route) => route.MarkAfter ?? route.Mark ?? throw new InvalidOperationException(route.Name);

    public static RunningProgram StartIn(string folder, string look, string[] args) =>
        RunningProgram.Start(folder, ["--look", look, "--style", "3d", "--ab", "TEST_color_block=0", "--ab", "TEST_step_delay=1", "--ab", "TEST_computer=0", .. args]);

    public static JsonElement Record(string difficulty, int level)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(RunningProgram.ContentFolder, "LevelData", difficulty + "_LevelData", $"Puzzle_{level}.json")));
        return document.RootElement.Clone();
    }

    public static (int X, int Y) Square(JsonElement item) => (item.GetProperty("x").GetInt32(), item.GetProperty("y").GetInt32());

    public static bool Has(JsonElement state, string mark) => state.GetProperty("marks").TryGetProperty(mark, out _);

    public static void Move(RunningProgram game, (int X, int Y) from, (int X, int Y) to)
    {
        game.Click(game.SquarePoint(from.X, from.Y));
        game.WaitFor(s => s.GetProperty("targets").GetArrayLength() > 0, "a piece is selected");
        game.Click(game.SquarePoint(to.X, to.Y));
    }

    /// <summary>Plays hint move <paramref name="index"/> of the record.</summary>
    public static void PlayHint(RunningProgram game, JsonElement record, int index)
    {
        var hint = record.GetProperty("HintMoves")[index];
        Move(game, Square(hint.GetProperty("Start")), Square(hint.GetProperty("End")));
    }

    /// <summary>Moves the hint's piece anywhere but to the hint's target.</summary>
    public static void PlayWrong(RunningProgram game, JsonElement record)
    {
        var hint = record.GetProperty("HintMoves")[0];
        var (sx, sy) = Square(hint.GetProperty("Start"));
        var end = Square(hint.GetProperty("End"));
        game.Click(game.SquarePoint(sx, sy));
        var targets = game.WaitFor(s => s.GetProperty("targets").GetArrayLength() > 1, "the piece is selected").GetProperty("targets");
        var wrong = targets.EnumerateArray().Select(t => (t[0].GetInt32(), t[1].GetInt32())).First(t => t != end);
        game.Click(game.SquarePoint(wrong.Item1, wrong.Item2));
    }

    public static void PlaySixMoves(RunningProgram game)
    {
        foreach (var file in new[] { 0, 7, 1 })
        {
            var moves = game.State().GetProperty("moves").GetInt32();
            Move(game, (file, 1), (file, 2));
            game.WaitFor(s => s.GetProperty("moves").GetInt32() == moves + 2 && s.GetProperty("gameState").GetInt32() == 0, "the computer has answered");
        }
    }

    private static void Settle(RunningProgram game, string look, string name, string mark)
    {
        game.WaitFor(s => Has(s, mark), $"the {name} view shows in the {look} look");

        // The views come in over a third of a second; the shot is of the settled view.
        Thread.Sleep(700);
    }
}
