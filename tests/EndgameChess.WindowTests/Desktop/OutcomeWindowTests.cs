/*
 * Drives the real program through complete games and checks how each one ends, by reading the
 * state it writes, the widgets marked on screen and the pixels and text boxes of screenshots. Each
 * test starts a program in the instance's scratch folder, clicks or presses keys, and waits for a
 * state before it acts or asserts again. Programs started directly share one profile per test, so
 * gold, take-backs and saves carry from one run to the next, while the view tests go through
 * Reach, which gives each route its own profile, and finish in Capture. Quit must come before
 * disposal, because it returns the output that is searched for faults.
 */
using System.Text.Json;
using static EndgameChess.WindowTests.Desktop.OutcomeRoutes;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// How games end in the real window, played with the pointer and the keyboard through the program's own
/// input: a solved puzzle collected and the next one opened, a wrong move taken back (Ctrl+Z) and a hint
/// bought (H), a failed puzzle tried again, a win, a loss and a draw against the computer from prepared
/// positions, and a game saved after six moves and resumed by a new run of the program. Every outcome view
/// is shot in both looks (kept in ENDGAME_OUTCOME_SHOTS when that names a folder).
/// </summary>
public sealed class OutcomeWindowTests : IDisposable
{
    /// <summary>The views and dialogs of the game screen whose texts must each have room of their own.</summary>
    private static readonly string[] s_Views =
        ["SuccessView", "UpgradesView", "Fail_View", "Ai_SuccessView", "New_fail_View", "New_draw_View", "Resert_Save_View", "Resert_View", "GetProp"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so no profile, save or screenshot leaks from
    /// one case to another.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-outcome-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already ended the
    /// programs that write into this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// The reward is booked when the puzzle is solved, not when it is collected: gold is already 20
    /// while the view is up, and still 20 after the click on Get_btn.
    /// </summary>
    [Fact]
    public void A_solved_puzzle_is_collected_and_the_next_one_opens()
    {
        using var game = Start("standard", "--puzzle", "Novice/1");
        PlayHint(game, Record("Novice", 1), 0);

        // In the gameState numbers these tests wait for, 0 is a game in play, 2 solved or won, 3
        // failed or lost and 4 drawn.
        var solved = game.WaitFor(s => s.GetProperty("gameState").GetInt32() == 2 && Has(s, "Get_btn"), "the success view shows");
        Assert.Equal((20, 10, "Novice/2"), (solved.GetProperty("gold").GetInt32(), solved.GetProperty("exp").GetInt32(), solved.GetProperty("puzzle").GetString()));
        game.Click(game.MarkPoint("Get_btn"));

        // All three conditions are needed: the state already names Novice/2 while the success view
        // is still up, so the puzzle's name alone would not show that the new board is in play.
        var next = game.WaitFor(s => s.GetProperty("gameState").GetInt32() == 0 && !Has(s, "SuccessView") && s.GetProperty("history").GetInt32() == 0, "the next puzzle is set up");
        Assert.Equal(Record("Novice", 2).GetProperty("Pieces").GetArrayLength(), next.GetProperty("pieces").GetArrayLength());
        Assert.Equal(20, next.GetProperty("gold").GetInt32());
        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_double_is_paid_once_the_rewarded_advert_has_run_and_the_next_puzzle_opens()
    {
        // The simulated network's rewarded advert pays after one second instead of fifteen.
        Directory.CreateDirectory(Path.Combine(m_Folder, "profile", "config"));
        // Written before the start, into the folder that Start passes on as the data directory;
        // Start clears only the automation folder, so the file is there when the program comes up.
        File.WriteAllText(Path.Combine(m_Folder, "profile", "config", "settings.json"), """{ "Ads": { "Network": { "Reward": { "CountdownSeconds": 1, "LoadLatencySeconds": 0.2 } } } }""");
        using var game = Start("standard", "--puzzle", "Novice/1");
        PlayHint(game, Record("Novice", 1), 0);
        game.WaitFor(s => Has(s, "Get_Double_btn"), "the success view shows");

        game.Click(game.MarkPoint("Get_Double_btn"));
        game.WaitFor(s => Has(s, "AdvertClose"), "the rewarded advert shows");
        // Half a second longer than the one-second countdown set above, so the reward is due by
        // the time the advert is closed.
        Thread.Sleep(1500);
        game.Click(game.MarkPoint("AdvertClose"));

        var paid = game.WaitFor(s => !Has(s, "SuccessView") && s.GetProperty("gameState").GetInt32() == 0, "the double is paid and the next puzzle is up");
        // Twice the plain reward of 20 gold and 10 experience for the same puzzle.
        Assert.Equal((40, 20, "Novice/2"), (paid.GetProperty("gold").GetInt32(), paid.GetProperty("exp").GetInt32(), paid.GetProperty("puzzle").GetString()));
        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_move_is_taken_back_with_ctrl_z_and_a_hint_is_bought_with_h()
    {
        var record = Record("Intermediate", 13);
        using var game = Start("standard", "--puzzle", "Intermediate/13");
        var hint = record.GetProperty("HintMoves")[0];
        var (sx, sy) = Square(hint.GetProperty("Start"));
        var (ex, ey) = Square(hint.GetProperty("End"));

        // Any other first move leaves the only winning line; the computer answers it.
        game.Click(game.SquarePoint(sx, sy));
        var targets = game.WaitFor(s => s.GetProperty("targets").GetArrayLength() > 0, "the piece is selected").GetProperty("targets");
        var wrong = targets.EnumerateArray().Select(t => (t[0].GetInt32(), t[1].GetInt32())).First(t => t != (ex, ey));
        game.Click(game.SquarePoint(wrong.Item1, wrong.Item2));
        // History counts single moves, so 2 means the wrong move and its answer; pressing Ctrl+Z
        // earlier would catch the computer still to move.
        game.WaitFor(s => s.GetProperty("history").GetInt32() == 2 && s.GetProperty("gameState").GetInt32() == 0, "the computer has answered the wrong move");

        game.Key("ctrl+z");
        // One key press takes history from 2 to 0 but costs a single take-back, which leaves 19.
        game.WaitFor(s => s.GetProperty("history").GetInt32() == 0 && s.GetProperty("takeBacks").GetInt32() == 19 && s.GetProperty("gameState").GetInt32() == 0, "the move pair is taken back, for one take-back");

        game.Key("h");
        var hinted = game.WaitFor(s => s.GetProperty("bought").GetInt32() == 1, "a hint is bought");
        Assert.Equal(4, hinted.GetProperty("hints").GetInt32());
        using (var shot = game.Shoot(Path.Combine(m_Folder, "hint.png")))
        {
            // The hint marks both the square the piece leaves and the one it goes to.
            foreach (var (x, y) in new[] { (sx, sy), (ex, ey) })
            {
                var (r, g, b) = Corner(shot, x, y);
                // The second condition rules out pale squares: (240, 240, 240) passes b > 200 but
                // fails 240 > 300, while (100, 150, 230) passes both.
                Assert.True(b > 200 && b > r + 60, $"the hint square ({x}, {y}) is blue: ({r}, {g}, {b})");
            }
        }

        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_move_fails_a_mate_in_one_and_try_again_sets_it_up_anew()
    {
        var record = Record("Intermediate", 1);
        using var game = Start("standard", "--puzzle", "Intermediate/1");
        var hint = record.GetProperty("HintMoves")[0];
        var (sx, sy) = Square(hint.GetProperty("Start"));
        var (ex, ey) = Square(hint.GetProperty("End"));
        game.Click(game.SquarePoint(sx, sy));
        // Waits for more than one target, so that at least one is left to pick once the hint's own
        // target is excluded; First would throw otherwise.
        var targets = game.WaitFor(s => s.GetProperty("targets").GetArrayLength() > 1, "the piece is selected").GetProperty("targets");
        var wrong = targets.EnumerateArray().Select(t => (t[0].GetInt32(), t[1].GetInt32())).First(t => t != (ex, ey));
        game.Click(game.SquarePoint(wrong.Item1, wrong.Item2));

        game.WaitFor(s => s.GetProperty("gameState").GetInt32() == 3 && Has(s, "Fail_Pop_Try_Btn"), "the wrong-move view shows");
        game.Click(game.MarkPoint("Fail_Pop_Try_Btn"));
        game.WaitFor(s => s.GetProperty("gameState").GetInt32() == 0 && s.GetProperty("history").GetInt32() == 0 && !Has(s, "Fail_View"), "the puzzle is set up anew");
        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void Won_lost_and_drawn_games_against_the_computer_end_with_their_views()
    {
        // Each program must end before the next starts, since all three use the same folder and a
        // start deletes the automation folder of the run before.
        using (var won = Start("standard", "--dev", "--versus", "Intermediate", "--fen", WinFen))
        {
            // Squares count from zero, file first: (1, 5) to (1, 6) is the queen from b6 to b7,
            // mate beside her king on c6.
            won.Click(won.SquarePoint(1, 5));
            won.Click(won.SquarePoint(1, 6));
            var state = won.WaitFor(s => s.GetProperty("gameState").GetInt32() == 2 && Has(s, "AI_Get_btn"), "the win view shows");
            Assert.Equal(200, state.GetProperty("gold").GetInt32());
            won.Click(won.MarkPoint("AI_Get_btn"));
            // The mark of the corner square stands for the whole game screen; Start waits for the
            // same mark to appear.
            won.WaitFor(s => !Has(s, "square 0,0"), "the game screen is left");
            won.Quit();
        }

        using (var lost = Start("standard", "--dev", "--versus", "Intermediate", "--fen", LossFen))
        {
            lost.Click(lost.SquarePoint(7, 1));
            lost.Click(lost.SquarePoint(7, 2));
            lost.WaitFor(s => s.GetProperty("gameState").GetInt32() == 3 && Has(s, "New_fail_back_chexiao"), "the failure pop-up shows");

            // Taking back the mate spends a take-back and puts the game back in play.
            lost.Click(lost.MarkPoint("New_fail_back_chexiao"));
            // Both the rook's mate and the pawn move before it go, so history is 0. The 19 also
            // relies on the won game, played on the same profile, having spent no take-back.
            lost.WaitFor(s => s.GetProperty("gameState").GetInt32() == 0 && s.GetProperty("history").GetInt32() == 0 && s.GetProperty("takeBacks").GetInt32() == 19, "the mate is taken back, for one take-back");
            lost.Quit();
        }

        using var drawn = Start("standard", "--dev", "--versus", "Intermediate", "--fen", StalemateFen);
        // The queen goes from b5 to b6, which leaves the king on a8 unattacked but without a move.
        drawn.Click(drawn.SquarePoint(1, 4));
        drawn.Click(drawn.SquarePoint(1, 5));
        drawn.WaitFor(s => s.GetProperty("gameState").GetInt32() == 4 && Has(s, "New_draw_back_tryAgain"), "the draw pop-up shows");
        drawn.Click(drawn.MarkPoint("New_draw_back_tryAgain"));
        var fresh = drawn.WaitFor(s => s.GetProperty("gameState").GetInt32() == 0 && !Has(s, "New_draw_View"), "a new game is set up");
        // Three pieces are the two kings and the queen of StalemateFen, so the new game begins
        // from the prepared position and not from the usual 32 pieces.
        Assert.Equal(3, fresh.GetProperty("pieces").GetArrayLength());
        Assert.DoesNotContain(" FAULT ", drawn.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_saved_after_six_moves_is_resumed_by_the_next_run_of_the_program()
    {
        // Declared outside the block to outlive the first run; State returns a cloned element,
        // which stays readable after its document is disposed.
        JsonElement before;
        using (var game = Start("standard", "--versus", "Novice"))
        {
            PlaySixMoves(game);
            before = game.State();
            // Three pawn moves by the player, each answered by the computer before the next.
            Assert.Equal(6, before.GetProperty("moves").GetInt32());
            game.Click(game.MarkPoint("home"));
            game.WaitFor(s => Has(s, "save_btn"), "the save pop-up shows");
            game.Click(game.MarkPoint("save_btn"));
            game.WaitFor(s => !Has(s, "square 0,0"), "the game screen is left");
            Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
        }

        Assert.True(File.Exists(Path.Combine(m_Folder, "profile", "data", "files", "LevelDataSave", "Chess_Data_0.json")));
        using var resumed = Start("standard", "--versus", "Novice");
        // An equal piece count only tells that a board is up; the comparison below checks type,
        // side and square of each piece.
        var after = resumed.WaitFor(s => s.GetProperty("pieces").GetArrayLength() == before.GetProperty("pieces").GetArrayLength(), "the saved game is on the board");
        Assert.Equal(Pieces(before), Pieces(after));
        // The position comes back but the history starts empty, although six moves were played
        // before the save.
        Assert.Equal((0, 0), (after.GetProperty("gameState").GetInt32(), after.GetProperty("history").GetInt32()));
        Assert.DoesNotContain(" FAULT ", resumed.Quit(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("classical")]
    public void Every_outcome_view_shows_in_each_look(string look)
    {
        foreach (var route in All)
        {
            // One mark per route is enough because no route sets both Mark and MarkAfter: "replay"
            // has no mark for its first run, so only its second is captured.
            Reach(m_Folder, look, route, game => Capture(game, look, route.Name, LastMark(route)));
        }
    }

    /// <summary>
    /// The views whose texts run longest in the longest and the non-Latin languages: the stalemate message
    /// (three lines in German, Japanese and Vietnamese), the reward buttons, the next-puzzle button.
    /// </summary>
    [Theory]
    [InlineData("standard", "de")]
    [InlineData("classical", "vi")]
    [InlineData("standard", "ja")]
    [InlineData("classical", "th")]
    public void The_longest_outcome_views_show_in_other_languages(string look, string language)
    {
        foreach (var route in new[] { "stalemate", "success", "replay", "win" }.Select(Named))
        {
            // The language goes into the label too, giving names such as standard-de-win.png, so
            // kept shots do not overwrite those of the program's own language.
            Reach(m_Folder, look, route, game => Capture(game, $"{look}-{language}", route.Name, LastMark(route)), language);
        }
    }

    /// <summary>
    /// Turns each piece into a line such as "5P@1,2" (type 5, the player's, at x 1, y 2; C for the
    /// other side) and sorts the lines, so the order in the state does not matter.
    /// </summary>
    private static List<string> Pieces(JsonElement state) =>
    [
        .. state.GetProperty("pieces").EnumerateArray()
            .Select(p => $"{p.GetProperty("type").GetInt32()}{(p.GetProperty("player").GetBoolean() ? "P" : "C")}@{p.GetProperty("x").GetInt32()},{p.GetProperty("y").GetInt32()}")
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>A pixel near the lower-left corner of a square, where pieces do not reach.</summary>
    private static (byte R, byte G, byte B) Corner(Screenshot shot, int x, int y)
    {
        // The y axis runs downwards, so my + h is the lower edge; a square at (60, 400) that is 60
        // high is sampled at (64, 456).
        var (mx, my, _, h) = shot.Marks[$"square {x},{y}"];
        return shot.At((int)mx + 4, (int)(my + h) - 4);
    }

    /// <summary>
    /// Uses the scratch folder itself as the profile's parent, so a second call in the same test
    /// continues with the first one's profile.
    /// </summary>
    private RunningProgram Start(string look, params string[] args) => StartIn(m_Folder, look, args);

    /// <summary>
    /// Checks one settled view and then quits the program, so a caller can do nothing more with it
    /// afterwards.
    /// </summary>
    private void Capture(RunningProgram game, string look, string name, string mark)
    {
        var path = Path.Combine(m_Folder, $"{look}-{name}.png");
        using (var shot = game.Shoot(path))
        {
            Assert.True(shot.Marks.ContainsKey(mark), $"{mark} is on the {look} {name} screenshot");

            // No text of a view runs into another of its texts (a message onto its button, a title onto its amount).
            foreach (var view in s_Views)
            {
                // The slashes match a whole step of the scene path, otherwise "SuccessView" would
                // also take in the texts of "Ai_SuccessView". A view that is not on screen has no
                // texts and passes.
                var overlaps = Layout.OverlappingTexts(shot, "/" + view + "/");
                Assert.True(overlaps.Count == 0, $"{look} {name}: {string.Join('\n', overlaps)}");
            }

            // Nor is any text cut short: lines dropped or a word broken to fit its box.
            var cut = shot.Texts.Where(t => t.Cut && s_Views.Any(v => t.Name.Contains("/" + v + "/", StringComparison.Ordinal))).Select(t => $"'{t.Text}' {t.Box}").ToList();
            Assert.True(cut.Count == 0, $"{look} {name}, cut short:\n{string.Join('\n', cut)}");
        }

        // The scratch folder is deleted after the test, so shots survive only as copies; an unset
        // or empty variable skips this.
        if (Environment.GetEnvironmentVariable("ENDGAME_OUTCOME_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
        }

        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }
}
