using System.Globalization;
using System.Text.Json;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// The screens between home and the game, played in the real window by a scripted player that taps and
/// presses keys through the window's own input: level selection to a puzzle, the challenge set-up to a
/// game of the chosen difficulty and colour (after unlocking one by advert), a saved game resumed from its
/// card, and a language change in the settings that the screens follow. Each route ends on the game screen
/// itself, checked by what it shows and by the game's state.
/// </summary>
public sealed class ScreensWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-screens-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("standard", "SelectDif_btn1", "Novice")]
    [InlineData("classical", "SelectDif_btn2", "Intermediate")]
    public void Home_to_level_selection_to_the_chosen_puzzle_and_from_the_grid_again(string look, string choice, string difficulty)
    {
        var (run, state) = Play(look, $"""
            wait levels_btn
            tap levels_btn
            wait SelectDif_btn1
            frames 20
            shot {Shot("levels")}
            tap {choice}
            wait LevelTitle
            frames 20
            shot {Shot("puzzle")}
            tap home
            wait VerticalScroll_1
            frames 20
            shot {Shot("grid")}
            tap GridContent/0
            wait LevelTitle
            frames 20
            shot {Shot("puzzle-again")}
            """);

        using (var levels = Screenshot.Load(Shot("levels")))
        {
            Assert.True(levels.Marks.ContainsKey("SelectDicView"), "the first visit asks for a difficulty");
            Assert.True(levels.Marks.ContainsKey("VerticalScroll_1"), "the level grid is under the pop-up");
        }

        Assert.Contains($"puzzle chosen: {difficulty} level 1", run, StringComparison.Ordinal);
        AssertPuzzle(Shot("puzzle"), $"{difficulty} 1");
        using (var grid = Screenshot.Load(Shot("grid")))
        {
            Assert.False(grid.Marks.ContainsKey("SelectDicView"), "the second visit asks nothing");
            Assert.Equal(difficulty, Selected(grid));
        }

        AssertPuzzle(Shot("puzzle-again"), $"{difficulty} 1");
        Assert.Equal($"{difficulty}/1", state.GetProperty("puzzle").GetString());
        Assert.Equal(0, state.GetProperty("gameType").GetInt32());
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("classical")]
    public void Home_to_the_challenge_set_up_to_a_colour_to_a_game_by_keyboard(string look)
    {
        var (run, state) = Play(look, $"""
            wait Challenge_btn
            tap Challenge_btn
            wait Cards
            frames 20
            shot {Shot("cards")}
            key DownArrow
            key Return
            wait playGame
            key RightArrow
            key RightArrow
            key RightArrow
            key Return
            frames 10
            key DownArrow
            key Return
            wait diff_title
            frames 30
            shot {Shot("versus")}
            """);

        using (var cards = Screenshot.Load(Shot("cards")))
        {
            var (x, y, w, h) = cards.Marks["Cards"];
            var open = cards.At((int)(x + (w * 0.27f)), (int)(y + (h * 0.05f)));
            var locked = cards.At((int)(x + (w * 0.73f)), (int)(y + (h * 0.05f)));
            Assert.True(Brightness(open) > Brightness(locked) + 30, $"the open card {open} is brighter than the locked one {locked}");
        }

        // The first ladder step is Novice, or Beginner for players in the ten-level group.
        var chosen = System.Text.RegularExpressions.Regex.Match(run, @"game chosen: (Novice|Beginner) \(difficulty 0\) as Black \(Black\)");
        Assert.True(chosen.Success, "the colour view's Black was chosen");
        AssertVersus(Shot("versus"), state, chosen.Groups[1].Value, playerWhite: false);
    }

    [Fact]
    public void A_locked_difficulty_opened_by_a_rewarded_advert_goes_on_to_the_colour_choice_and_its_game()
    {
        // An advert that is ready at once and pays at once, so that its close button gives the reward without waiting on a clock.
        Directory.CreateDirectory(Path.Combine(m_Folder, "profile", "config"));
        File.WriteAllText(
            Path.Combine(m_Folder, "profile", "config", "settings.json"),
            """{ "Ads": { "Network": { "Reward": { "CountdownSeconds": 0, "LoadLatencySeconds": 0 } } } }""");
        var (run, state) = Play("standard", $"""
            wait Challenge_btn
            tap Challenge_btn
            wait Cards
            tap mask
            wait Unlock_btn
            tap Unlock_btn
            wait AdvertClose
            frames 5
            tap AdvertClose
            wait playGame
            frames 20
            shot {Shot("colour")}
            tap White
            frames 5
            tap playGame
            wait diff_title
            frames 30
            shot {Shot("versus")}
            """, "--ab", "TEST_computer=0");

        using (var colour = Screenshot.Load(Shot("colour")))
        {
            Assert.True(colour.Marks.ContainsKey("PorcesColorView"), "the colour choice follows the reward");
            Assert.False(colour.Marks.ContainsKey("Unlock"), "the unlock pop-up has closed");
        }

        Assert.Contains("game chosen: Intermediate (difficulty 1) as White (White)", run, StringComparison.Ordinal);
        AssertVersus(Shot("versus"), state, "Intermediate", playerWhite: true);
    }

    [Fact]
    public void A_saved_game_is_resumed_from_its_card_in_its_colour_without_the_colour_choice()
    {
        List<string> saved;
        using (var game = RunningProgram.Start(m_Folder, "--look", "standard", "--ab", "TEST_computer=0", "--ab", "TEST_step_delay=1", "--versus", "Novice", "--colour", "black"))
        {
            // Leaving offers to save only after six moves of both sides: three of the player's, each answered.
            var played = game.WaitFor(s => s.GetProperty("moves").GetInt32() == 1 && s.GetProperty("gameState").GetInt32() == 0, "the computer has opened as White");
            for (var move = 1; move <= 3; move++)
            {
                PushRookOrKnightPawn(game, played);
                var answered = (2 * move) + 1;
                played = game.WaitFor(s => s.GetProperty("moves").GetInt32() == answered && s.GetProperty("gameState").GetInt32() == 0 && !s.GetProperty("thinking").GetBoolean(), $"the computer has answered move {move}");
            }

            saved = Pieces(played);
            game.Click(game.MarkPoint("home"));
            game.WaitFor(s => s.GetProperty("marks").TryGetProperty("save_btn", out _), "the save pop-up shows");
            game.Click(game.MarkPoint("save_btn"));
            game.WaitFor(s => !s.GetProperty("marks").TryGetProperty("square 0,0", out _), "the game screen is left");
            Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
        }

        var (run, state) = Play("standard", $"""
            wait Challenge_btn
            tap Challenge_btn
            wait Cards
            frames 20
            shot {Shot("cards")}
            tap item
            wait diff_title
            frames 30
            shot {Shot("resumed")}
            """);

        Assert.Contains("game chosen: Novice (difficulty 0) as Black (resume)", run, StringComparison.Ordinal);
        using (var cards = Screenshot.Load(Shot("cards")))
        {
            Assert.Contains(cards.Texts, t => t.Name.Contains("/Content/0/", StringComparison.Ordinal) && t.Text == "Continue");
        }

        using (var resumed = Screenshot.Load(Shot("resumed")))
        {
            Assert.False(resumed.Marks.ContainsKey("PorcesColorView"), "no colour choice for a saved game");
        }

        Assert.Equal(saved, Pieces(state));
        AssertVersus(Shot("resumed"), state, "Novice", playerWhite: false);
    }

    [Fact]
    public void Home_to_the_settings_a_language_change_that_the_screens_follow_and_back()
    {
        var (run, _) = Play("standard", $"""
            wait Challenge_btn
            frames 10
            shot {Shot("home-en")}
            tap Setting
            wait Language_btn
            tap Language_btn
            wait Confirm
            tap Language_sum/18
            frames 5
            shot {Shot("picked")}
            tap Confirm
            frames 5
            shot {Shot("confirmed")}
            tap Language_close
            frames 5
            shot {Shot("closed")}
            back
            frames 20
            shot {Shot("home-ja")}
            tap levels_btn
            wait SelectDif_btn1
            frames 20
            shot {Shot("levels-ja")}
            """);

        Assert.Contains("[language]=English", run, StringComparison.Ordinal);
        var preferences = File.ReadAllText(Path.Combine(m_Folder, "profile", "data", "preferences.json"));
        Assert.Contains("Japanese", preferences, StringComparison.Ordinal);
        using (var picked = Screenshot.Load(Shot("picked")))
        {
            Assert.Equal("Language", TextOf(picked, "/LanguageTitle"));
        }

        // Confirm applies the language and leaves the list open; the settings page under it says the new one.
        using (var confirmed = Screenshot.Load(Shot("confirmed")))
        {
            Assert.Equal("言語", TextOf(confirmed, "/LanguageTitle"));
        }

        using (var closed = Screenshot.Load(Shot("closed")))
        {
            Assert.Equal("日本語", TextOf(closed, "/Language_btn_Text"));
        }

        using (var english = Screenshot.Load(Shot("home-en")))
        using (var japanese = Screenshot.Load(Shot("home-ja")))
        {
            Assert.False(japanese.Marks.ContainsKey("back"), "Escape closed the settings");
            Assert.Equal("Puzzles", TextOf(english, "/levels_btn/Label"));
            Assert.Equal("パズル", TextOf(japanese, "/levels_btn/Label"));
            Assert.True(Differs(english, japanese, "levels_btn"), "the home screen's labels were drawn again in Japanese");
        }

        using var levels = Screenshot.Load(Shot("levels-ja"));
        Assert.Equal("初級", Selected(levels));
    }

    private static double Brightness((byte R, byte G, byte B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    private static string? TextOf(Screenshot shot, string pathEnd) =>
        shot.Texts.FirstOrDefault(t => t.Name.EndsWith(pathEnd, StringComparison.Ordinal))?.Text;

    /// <summary>The caption of the difficulty tab drawn selected: its selection frame ("Select") is on screen.</summary>
    private static string? Selected(Screenshot shot)
    {
        var captions = shot.Texts.Where(t => t.Name.Contains("/Content/", StringComparison.Ordinal) && t.Name.EndsWith("/Novice", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, captions.Count);

        // The selected caption is the one in the selected colour: the one colour that only one tab has.
        var odd = captions.GroupBy(t => t.Colour).Single(g => g.Count() == 1);
        return odd.Single().Text;
    }

    /// <summary>Whether the widget's pixels changed between two shots (its label was redrawn).</summary>
    private static bool Differs(Screenshot a, Screenshot b, string mark)
    {
        var (x, y, w, h) = a.Marks[mark];
        var changed = 0;
        for (var py = (int)y; py < (int)(y + h); py += 2)
        {
            for (var px = (int)x; px < (int)(x + w); px += 2)
            {
                var p = a.At(px, py);
                var q = b.At(px, py);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    changed++;
                }
            }
        }

        return changed > 20;
    }

    /// <summary>The game screen is up on the puzzle, in place of the level screen.</summary>
    private static void AssertPuzzle(string path, string title)
    {
        using var shot = Screenshot.Load(path);
        Assert.True(shot.Marks.ContainsKey("square 0,0"), "the board is on screen");
        Assert.False(shot.Marks.ContainsKey("VerticalScroll_1"), "the game screen took the level screen's place");
        Assert.Equal(title, TextOf(shot, "/LevelTitle"));
    }

    /// <summary>
    /// The game screen is up on a game against the computer at <paramref name="difficulty"/>, in place of the
    /// challenge screen, and the player's king (on the side nearer the player) is drawn in the chosen colour:
    /// a silver king is far brighter than a black one.
    /// </summary>
    private static void AssertVersus(string path, JsonElement state, string difficulty, bool playerWhite)
    {
        Assert.Equal(1, state.GetProperty("gameType").GetInt32());
        using var shot = Screenshot.Load(path);
        Assert.True(shot.Marks.ContainsKey("square 0,0"), "the board is on screen");
        Assert.False(shot.Marks.ContainsKey("Cards"), "the game screen took the challenge screen's place");
        Assert.Equal(difficulty, TextOf(shot, "/diff_title"));
        var own = KingBrightness(shot, state, player: true);
        var theirs = KingBrightness(shot, state, player: false);
        Assert.True(playerWhite ? own > theirs + 40 : theirs > own + 40, $"the player's king ({own:0}) is drawn {(playerWhite ? "white" : "black")} against the computer's ({theirs:0})");
    }

    /// <summary>
    /// The mean brightness of the king's own pixels on its square: those that differ from the square's colour
    /// at its left edge. The square itself must not count, as a thin piece leaves most of its middle bare.
    /// </summary>
    private static double KingBrightness(Screenshot shot, JsonElement state, bool player)
    {
        var king = state.GetProperty("pieces").EnumerateArray().Single(p => p.GetProperty("type").GetInt32() == 0 && p.GetProperty("player").GetBoolean() == player);
        var (x, y, w, h) = shot.Marks[string.Create(CultureInfo.InvariantCulture, $"square {king.GetProperty("x").GetInt32()},{king.GetProperty("y").GetInt32()}")];
        var square = shot.At((int)(x + (w * 0.05f)), (int)(y + (h * 0.5f)));
        var sum = 0.0;
        var count = 0;
        for (var py = (int)(y + (h * 0.2f)); py < (int)(y + (h * 0.85f)); py++)
        {
            for (var px = (int)(x + (w * 0.3f)); px < (int)(x + (w * 0.7f)); px++)
            {
                var c = shot.At(px, py);
                if (Math.Abs(c.R - square.R) + Math.Abs(c.G - square.G) + Math.Abs(c.B - square.B) > 60)
                {
                    sum += Brightness(c);
                    count++;
                }
            }
        }

        Assert.True(count > 0, "a king is drawn on its square");
        return sum / count;
    }

    /// <summary>
    /// Pushes one of the player's outer pawns a square (a, h, b or g file, whichever is still at home and free
    /// ahead): moving them opens no line to the king, so each such push stays legal in an opening.
    /// </summary>
    private static void PushRookOrKnightPawn(RunningProgram game, JsonElement state)
    {
        var pieces = state.GetProperty("pieces").EnumerateArray()
            .Select(p => (X: p.GetProperty("x").GetInt32(), Y: p.GetProperty("y").GetInt32(), Type: p.GetProperty("type").GetInt32(), Player: p.GetProperty("player").GetBoolean()))
            .ToList();
        var file = new[] { 0, 7, 1, 6 }.First(x => pieces.Contains((x, 1, 1, true)) && !pieces.Any(p => p.X == x && p.Y == 2));
        game.Click(game.SquarePoint(file, 1));
        game.WaitFor(s => s.GetProperty("targets").GetArrayLength() > 0, "a pawn is selected");
        game.Click(game.SquarePoint(file, 2));
    }

    private static List<string> Pieces(JsonElement state) =>
        [.. state.GetProperty("pieces").EnumerateArray()
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.GetProperty("x").GetInt32()},{p.GetProperty("y").GetInt32()},{p.GetProperty("type").GetInt32()},{p.GetProperty("player").GetBoolean()}"))
            .Order(StringComparer.Ordinal)];

    private string Shot(string name) => Path.Combine(m_Folder, name + ".png");

    /// <summary>Plays the script in the window; returns the program's output and the game's last state.</summary>
    private (string Output, JsonElement State) Play(string look, string script, params string[] extra)
    {
        var path = Path.Combine(m_Folder, "script-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        var automation = Path.Combine(m_Folder, "automation-" + Path.GetFileNameWithoutExtension(path));
        File.WriteAllText(path, script);
        var run = DesktopProgram.Run(["--data-dir", Path.Combine(m_Folder, "profile"), "--look", look, "--size", "540x960", "--automation", automation, "--script", path, .. extra]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain(" FAULT ", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR script:", run.Output + run.Errors, StringComparison.Ordinal);
        using var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(automation, "state.json")));
        return (run.Output + run.Errors, state.RootElement.Clone());
    }
}
