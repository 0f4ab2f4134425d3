using System.Text.Json;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// The simulated advert network reached from the game screen in the real window, played with the pointer and
/// the keyboard: a rewarded advert bought in the prop dialog pays two hints or ten take-backs and closes the
/// dialog, and an interstitial comes up over the challenge screen after a game against the computer is left.
/// Screenshots are kept in ENDGAME_ADVERT_SHOTS when that names a folder.
/// </summary>
public sealed class GameAdvertWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-game-advert-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void A_rewarded_advert_bought_in_the_prop_dialog_pays_two_hints_and_closes_the_dialog()
    {
        using var game = Start(["--puzzle", "Intermediate/1"], """{"format":1,"int":{"UserTipsNumber_kay":0}}""");
        game.WaitForLog("ad_reward_request_success");

        game.Key("h");
        game.WaitFor(s => Has(s, "GetProp_Ads"), "the prop dialog offers hints");
        Keep(game, "prop-dialog-hint").Dispose();
        game.Click(game.MarkPoint("GetProp_Ads"));
        game.WaitFor(s => Has(s, "AdvertClose"), "the rewarded advert shows");
        Keep(game, "prop-advert").Dispose();
        game.Click(game.MarkPoint("AdvertClose"));

        var paid = game.WaitFor(s => s.GetProperty("hints").GetInt32() == 2 && !Has(s, "GetProp_Ads") && !Has(s, "AdvertFrame"), "two hints are paid and the dialog closes");
        Assert.Equal((0, 0), (paid.GetProperty("gold").GetInt32(), paid.GetProperty("bought").GetInt32()));

        // The bought hints work at once: H shows the first one for a hint.
        game.Key("h");
        game.WaitFor(s => s.GetProperty("hints").GetInt32() == 1 && s.GetProperty("bought").GetInt32() == 1, "a bought hint is spent");
        Keep(game, "prop-hint-paid").Dispose();
        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_rewarded_advert_bought_for_take_backs_pays_ten_and_the_undo_button_then_takes_back()
    {
        using var game = Start(["--versus", "Intermediate"], """{"format":1,"int":{"UserRetreatProperty_kay":0}}""");
        game.WaitForLog("ad_reward_request_success");
        game.Click(game.SquarePoint(4, 1));
        game.WaitFor(s => s.GetProperty("targets").GetArrayLength() > 0, "the pawn is selected");
        game.Click(game.SquarePoint(4, 3));
        game.WaitFor(s => s.GetProperty("history").GetInt32() == 2 && s.GetProperty("gameState").GetInt32() == 0, "the computer has answered");
        using (var shot = Keep(game, "undo-none-left"))
        {
            Assert.True(BadgeInk(shot, "CancelProp") > 0.2, "none left: the buy-more plus stands on its red badge, not white on the light button");
        }

        game.Click(game.MarkPoint("CancelProp"));
        game.WaitFor(s => Has(s, "GetProp_Ads"), "the prop dialog offers take-backs");
        Keep(game, "prop-dialog-undo").Dispose();
        game.Click(game.MarkPoint("GetProp_Ads"));
        game.WaitFor(s => Has(s, "AdvertClose"), "the rewarded advert shows");
        game.Click(game.MarkPoint("AdvertClose"));
        game.WaitFor(s => s.GetProperty("takeBacks").GetInt32() == 10 && !Has(s, "GetProp_Ads") && !Has(s, "AdvertFrame"), "ten take-backs are paid and the dialog closes");
        Assert.Equal(2, game.History);

        game.Click(game.MarkPoint("CancelProp"));
        game.WaitFor(s => s.GetProperty("history").GetInt32() == 0 && s.GetProperty("takeBacks").GetInt32() == 9 && s.GetProperty("gameState").GetInt32() == 0, "the pair is taken back for one of them");
        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_interstitial_comes_up_over_the_challenge_screen_after_a_game_against_the_computer_is_left()
    {
        using var game = Start(["--versus", "Intermediate"], preferences: null);
        game.WaitForLog("ad_inter_request_success");
        game.Click(game.SquarePoint(4, 1));
        game.WaitFor(s => s.GetProperty("targets").GetArrayLength() > 0, "the pawn is selected");
        game.Click(game.SquarePoint(4, 3));
        game.WaitFor(s => s.GetProperty("history").GetInt32() == 2 && s.GetProperty("gameState").GetInt32() == 0, "the computer has answered");

        // Fewer than six moves: home leaves at once, without the save pop-up.
        game.Click(game.MarkPoint("home"));
        var shown = game.WaitFor(s => Has(s, "AdvertFrame") && Has(s, "Cards") && !Has(s, "square 0,0"), "the interstitial shows over the challenge screen");
        Assert.False(Has(shown, "AdvertClose"), "an interstitial cannot be closed before its countdown has run");
        using (var shot = Keep(game, "interstitial"))
        {
            var (x, y, w, h) = shot.Marks["AdvertFrame"];
            var (r, g, b) = shot.At((int)(x + (w * 0.5f)), (int)(y + (h * 0.2f)));
            Assert.True(b > 200 && b > r + 40, $"the stand-in picture's sky is blue: ({r}, {g}, {b})");
        }

        Assert.DoesNotContain(" FAULT ", game.Quit(), StringComparison.Ordinal);
    }

    /// <summary>The share of strongly red pixels around the middle of the badge in a button's top-right corner.</summary>
    private static double BadgeInk(Screenshot shot, string button)
    {
        var (x, y, w, _) = shot.Marks[button];
        var unit = shot.Width / 1080f;
        var (cx, cy) = (x + w - (18 * unit), y + (18 * unit));
        int red = 0, all = 0;
        for (var py = (int)(cy - (24 * unit)); py <= cy + (24 * unit); py++)
        {
            for (var px = (int)(cx - (24 * unit)); px <= cx + (24 * unit); px++)
            {
                var (r, g, b) = shot.At(px, py);
                all++;
                red += r > 140 && g < 90 && b < 90 ? 1 : 0;
            }
        }

        return red / (double)all;
    }

    private static bool Has(JsonElement state, string mark) => state.GetProperty("marks").TryGetProperty(mark, out _);

    /// <summary>
    /// Starts the game on a fresh profile whose advert network loads at once, pays a rewarded advert as soon as it
    /// shows and keeps an interstitial up far longer than the test runs.
    /// </summary>
    private RunningProgram Start(string[] args, string? preferences)
    {
        var profile = Path.Combine(m_Folder, "profile");
        Directory.CreateDirectory(Path.Combine(profile, "config"));
        File.WriteAllText(
            Path.Combine(profile, "config", "settings.json"),
            """{ "Ads": { "Network": { "LoadLatencySeconds": 0.2, "Reward": { "CountdownSeconds": 0 }, "Interstitial": { "CountdownSeconds": 600 } } } }""");
        if (preferences is not null)
        {
            Directory.CreateDirectory(Path.Combine(profile, "data"));
            File.WriteAllText(Path.Combine(profile, "data", "preferences.json"), preferences);
        }

        return RunningProgram.Start(m_Folder, ["--look", "standard", "--style", "3d", "--ab", "TEST_color_block=0", "--ab", "TEST_step_delay=1", "--ab", "TEST_computer=0", .. args]);
    }

    private Screenshot Keep(RunningProgram game, string name)
    {
        var path = Path.Combine(m_Folder, name + ".png");
        var shot = game.Shoot(path);
        if (Environment.GetEnvironmentVariable("ENDGAME_ADVERT_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
        }

        return shot;
    }
}
