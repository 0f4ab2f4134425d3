namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// The screens between home and the game, played in the real window by a scripted player that taps and
/// presses keys through the window's own input: level selection to a puzzle, the challenge set-up to a
/// game, and a language change in the settings that the screen underneath follows.
/// </summary>
public sealed class ScreensWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-screens-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("standard")]
    [InlineData("classical")]
    public void Home_to_level_selection_to_the_first_puzzle(string look)
    {
        var run = Play(look, $"""
            wait levels_btn
            tap levels_btn
            wait SelectDif_btn1
            frames 20
            shot {Shot("levels")}
            tap SelectDif_btn1
            frames 30
            shot {Shot("after-levels")}
            """);

        using var levels = Screenshot.Load(Shot("levels"));
        Assert.True(levels.Marks.ContainsKey("SelectDicView"), "the first visit asks for a difficulty");
        Assert.True(levels.Marks.ContainsKey("VerticalScroll_1"), "the level grid is under the pop-up");
        Assert.Contains("puzzle chosen: Novice level 1", run, StringComparison.Ordinal);
        AssertGameAsked(run, look, Shot("after-levels"), "VerticalScroll_1");
    }

    [Theory]
    [InlineData("standard")]
    [InlineData("classical")]
    public void Home_to_the_challenge_set_up_to_a_colour_to_a_game_by_keyboard(string look)
    {
        var run = Play(look, $"""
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
            frames 30
            shot {Shot("after-cards")}
            """);

        using var cards = Screenshot.Load(Shot("cards"));
        var (x, y, w, h) = cards.Marks["Cards"];
        var open = cards.At((int)(x + (w * 0.27f)), (int)(y + (h * 0.05f)));
        var locked = cards.At((int)(x + (w * 0.73f)), (int)(y + (h * 0.05f)));
        Assert.True(Brightness(open) > Brightness(locked) + 30, $"the open card {open} is brighter than the locked one {locked}");
        // The first ladder step is Novice, or Beginner for players in the ten-level group.
        Assert.Matches(@"game chosen: (Novice|Beginner) \(difficulty 0\) as Black \(Black\)", run);
        AssertGameAsked(run, look, Shot("after-cards"), "Cards");
    }

    [Fact]
    public void Home_to_the_settings_a_language_change_that_the_screen_underneath_follows_and_back()
    {
        var run = Play("standard", $"""
            wait Challenge_btn
            frames 10
            shot {Shot("home-en")}
            tap Setting
            wait Language_btn
            tap Language_btn
            wait Confirm
            tap 18
            frames 5
            tap Confirm
            frames 5
            tap Language_close
            frames 5
            back
            frames 20
            shot {Shot("home-ja")}
            """);

        Assert.Contains("[language]=English", run, StringComparison.Ordinal);
        var preferences = File.ReadAllText(Path.Combine(m_Folder, "profile", "data", "preferences.json"));
        Assert.Contains("Japanese", preferences, StringComparison.Ordinal);
        using var english = Screenshot.Load(Shot("home-en"));
        using var japanese = Screenshot.Load(Shot("home-ja"));
        Assert.False(japanese.Marks.ContainsKey("back"), "Escape closed the settings");
        Assert.True(Differs(english, japanese, "levels_btn"), "the home screen's labels were drawn again in Japanese");
    }

    private static double Brightness((byte R, byte G, byte B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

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

    /// <summary>
    /// The route into the game screen of the look was taken: while this build has no game screen the panel
    /// manager reports its template missing (and the player stays, told so); once it ships, it replaces the
    /// screen that asked for it.
    /// </summary>
    private static void AssertGameAsked(string run, string look, string after, string previousScreen)
    {
        var game = look == "classical" ? "NewGamePanel" : "GamePanel";
        using var shot = Screenshot.Load(after);
        if (run.Contains("Not Find ResCreate For Res:" + game, StringComparison.Ordinal))
        {
            Assert.True(shot.Marks.ContainsKey(previousScreen), "without a game screen the player stays where they were");
        }
        else
        {
            Assert.False(shot.Marks.ContainsKey(previousScreen), "the game screen took the place of the screen that asked for it");
        }
    }

    private string Shot(string name) => Path.Combine(m_Folder, name + ".png");

    private string Play(string look, string script)
    {
        var path = Path.Combine(m_Folder, "script-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        File.WriteAllText(path, script);
        var run = DesktopProgram.Run("--data-dir", Path.Combine(m_Folder, "profile"), "--look", look, "--size", "540x960", "--script", path);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain(" FAULT ", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR script:", run.Output + run.Errors, StringComparison.Ordinal);
        return run.Output + run.Errors;
    }
}
