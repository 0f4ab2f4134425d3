/*
 * Shows an advert in the real program and judges the last frame it drew. Run writes the countdown
 * into a settings file, starts the program with a fixed number of frames and a screenshot path,
 * and hands back the picture with the text of the log. The tests then look up named rectangles in
 * the picture's Marks, sample a few pixels and search the log for what the advert reported.
 */
using System.Globalization;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>The desktop advert network in the real window: the full-window advert, its countdown and close button, the reward answer.</summary>
public sealed class AdvertWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no case sees another's settings or log.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-advert-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("reward", true)]
    [InlineData("interstitial", false)]
    public void An_advert_fills_the_window_above_the_home_screen_with_its_picture_and_countdown(string kind, bool closable)
    {
        // A countdown far longer than the run, so the advert is mid-countdown in the last frame however slow the frames.
        var (shot, _) = Run(kind, countdown: 600, closeAfter: null, frames: 240);
        using (shot)
        {
            Assert.True(shot.Marks.ContainsKey("AdvertFrame"), "the advert is on screen");
            // In mid-countdown the rewarded advert already has its close button, while the
            // interstitial has none yet.
            Assert.Equal(closable, shot.Marks.ContainsKey("AdvertClose"));
            Assert.True(shot.Marks.ContainsKey("AdvertCountdown"));
            var (x, y, w, h) = shot.Marks["AdvertFrame"];
            // Half-way across and a fifth of the way down: a frame at 20, 100 of 500 by 800 is
            // sampled at 270, 260.
            var (r, g, b) = shot.At((int)(x + (w * 0.5f)), (int)(y + (h * 0.2f)));
            // The second condition rules out white and grey, where blue is high but no higher than
            // red.
            Assert.True(b > 200 && b > r + 40, $"the stand-in picture's sky is blue: ({r}, {g}, {b})");
            var shade = shot.At(4, (int)(shot.Height * 0.5f));
            Assert.True(shade.R < 60 && shade.G < 60 && shade.B < 80, $"the home screen is shaded: {shade}");
        }
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_and_closed_pays_its_reward_and_leaves_the_home_screen()
    {
        // The close comes at 3, after the countdown of 2 has run out, so the reward is due.
        var (shot, output) = Run("reward", countdown: 2, closeAfter: 3, frames: 600);
        using (shot)
        {
            Assert.Contains("advert demo: close pressed", output, StringComparison.Ordinal);
            Assert.Contains("advert demo: reward earned", output, StringComparison.Ordinal);
            Assert.False(shot.Marks.ContainsKey("AdvertFrame"), "the advert has gone");
            Assert.True(shot.Marks.ContainsKey("levels_btn"));
            Assert.True(shot.Marks.ContainsKey("AdvertStrip"), "the banner is at the bottom");
            var (_, y, _, h) = shot.Marks["AdvertStrip"];
            // The strip's top plus its height must meet the window's bottom edge within one pixel,
            // for example 900 + 60 = 960.
            Assert.Equal(shot.Height, y + h, 1.0);
        }
    }

    /// <summary>
    /// The caller owns the returned picture and disposes it. A null closeAfter leaves the close
    /// option out.
    /// </summary>
    private (Screenshot Shot, string Output) Run(string kind, double countdown, double? closeAfter, int frames)
    {
        var data = Path.Combine(m_Folder, kind + "-" + frames.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(Path.Combine(data, "config"));
        // The invariant culture keeps a decimal point; a decimal comma would break the JSON.
        var seconds = countdown.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(
            Path.Combine(data, "config", "settings.json"),
            $$"""{ "Ads": { "Network": { "Reward": { "CountdownSeconds": {{seconds}} }, "Interstitial": { "CountdownSeconds": {{seconds}} } } } }""");
        var path = Path.Combine(m_Folder, kind + "-" + frames.ToString(CultureInfo.InvariantCulture) + ".png");
        List<string> args = ["--data-dir", data, "--size", "540x960", "--advert", kind, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", path];
        if (closeAfter is { } after)
        {
            args.AddRange(["--advert-close", after.ToString(CultureInfo.InvariantCulture)]);
        }

        var run = DesktopProgram.Run([.. args]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // A run can exit with 0 and still have logged an error, so the output is searched as well.
        Assert.DoesNotContain(" ERROR ", run.Output + run.Errors, StringComparison.Ordinal);

        // Every line goes to the log file, whatever the console shows.
        return (Screenshot.Load(path), File.ReadAllText(Path.Combine(data, "state", "endgame.log")));
    }
}
