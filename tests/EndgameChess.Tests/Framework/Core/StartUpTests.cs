/*
 * Runs the game's start-up in a headless host and checks which home screen opens, the order of the
 * framework steps, developer mode, the loading cover, first-launch placement and a missing
 * configuration. Most tests start a host through ShippedGame, step it with RunToHome or RunUntil,
 * and then read singletons such as ApplicationMgr and UIMgr, the log or the preferences. Anything
 * meant to influence start-up, such as launch settings or a replaced resource, has to be in place
 * before RunToHome.
 */
using System.Globalization;
using EndgameChess.Data;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Framework.Core;

public sealed class StartUpTests
{
    [Theory]
    [InlineData(false, UIID.MainPanel)]
    [InlineData(true, UIID.NewMain)]
    public void Start_up_opens_the_home_screen_of_the_players_look_after_the_framework_steps(bool classical, UIID home)
    {
        using var host = ShippedGame.StartHost(classical);
        ShippedGame.RunToHome(host);
        var app = ApplicationMgr.S;

        // The home screen may be asked for no sooner than ten frames after the framework steps
        // begin.
        Assert.True(app.logoPanelFrame - app.initFrameworkFrame >= 10, $"asked for at frame {app.logoPanelFrame}, framework began at {app.initFrameworkFrame}");
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(home) is { hasOpen: true });
        // The panel of the other look must not exist at all, not merely be closed.
        Assert.Null(UIMgr.S.FindPanel(classical ? UIID.MainPanel : UIID.NewMain));
        ShippedGame.RunUntil(host, () => app.isStarted);

        var costs = host.Log.Entries.Where(e => e.Message.Contains(" cost:", StringComparison.Ordinal)).Select(e => e.Message).ToArray();
        // Cuts each line before " cost:", leaving the step's name, so this fixes both the set of
        // steps and their order.
        Assert.Equal(["init app env", "init framework", "init third lib"], costs.Select(c => c[..c.IndexOf(" cost:", StringComparison.Ordinal)]));
        // Takes the text after the first colon; the invariant culture reads a decimal point
        // whatever the machine's locale.
        var seconds = costs.Select(c => double.Parse(c[(c.IndexOf(':') + 1)..], CultureInfo.InvariantCulture)).ToArray();
        // Equal to its own sorted copy, so the figures never fall from one step to the next.
        Assert.Equal(seconds.Order(), seconds);
        Assert.DoesNotContain(host.Log.AtLeast(LogSeverity.Error), e => !e.Message.StartsWith("TopImageSize", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(false, "true", true)]
    public void Developer_mode_comes_from_the_command_line_or_the_setting_and_is_off_otherwise(bool commandLine, string? setting, bool expected)
    {
        // Set to the opposite of the expected value, so the test passes only if start-up really
        // writes it.
        Tools.OpenGm = !expected; // whatever ran before, start-up decides
        using var host = new EndgameChess.Platform.Hosting.HeadlessHost(new EndgameChess.Platform.Hosting.HeadlessHostOptions
        {
            ContentRoot = ShippedGame.ContentRoot,
            Settings = setting is null ? null : new Dictionary<string, string?> { [ApplicationMgr.DeveloperModeSetting] = setting },
        });
        // Registered before the first frame, so that start-up finds the command-line choice. In
        // the third case this is false and the setting alone turns the mode on.
        host.Services.Register(new EndgameChess.Platform.Hosting.LaunchSettings(null, commandLine));
        ShippedGame.RunToHome(host);

        Assert.Equal(expected, Tools.OpenGm);
    }

    [Fact]
    public void The_loading_cover_fills_its_bar_for_a_second_then_uncovers_the_home_screen()
    {
        using var host = ShippedGame.StartHost(classical: false);
        ShippedGame.RunToHome(host);
        var cover = host.World.FindComponent<BackPanel>(includeInactive: true)!;
        Assert.True(cover.SceneObject.ActiveSelf);
        // The home button cannot be tapped while the cover is active.
        Assert.False(host.TryTap("levels_btn"));

        ShippedGame.RunUntil(host, () => cover.isDone);
        ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true });
        // Only a lower bound: the clock also counts the time before the bar begins to fill.
        Assert.True(host.World.Clock.RealTime >= BackPanel.FillTime);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.Contains("Puzzles", host.VisibleStrings());
    }

    [Fact]
    public void A_first_launch_shows_the_look_the_player_is_placed_in_from_the_first_frame()
    {
        // Fresh installs with different random draws: some land in the classical group (a fifth of players).
        var looks = new List<bool>();
        // Each seed gets its own host, disposed before the next. Twelve seeds must yield both
        // looks, which the last two assertions demand, or one of the sprites would go unchecked.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var host = new EndgameChess.Platform.Hosting.HeadlessHost(new EndgameChess.Platform.Hosting.HeadlessHostOptions { ContentRoot = ShippedGame.ContentRoot, Seed = seed });
            FirstScene.Load();
            // The default of -1 tells "not placed yet" apart from the two groups, 0 and 1.
            var classical = host.Preferences.GetInt("TEST_classical", -1);
            Assert.True(classical is 0 or 1, $"seed {seed}: placed before the cover is made ({classical})");

            // The cover is made in the look of that group, before any frame has run.
            var cover = host.World.FindComponent<BackPanel>(includeInactive: true)!;
            var background = cover.SceneObject.FindChild("background")!.GetComponent<EndgameChess.Platform.UI.Image>()!;
            Assert.Equal(classical == 1 ? "bg_home_classic" : "bg_home", background.Sprite?.Name);
            looks.Add(classical == 1);

            // The start-up's own placement step then changes nothing.
            ShippedGame.RunToHome(host);
            Assert.Equal(classical, host.Preferences.GetInt("TEST_classical", -1));
            Assert.Equal(UserState.New, AppVersionMgr.S.State);
        }

        Assert.Contains(true, looks);
        Assert.Contains(false, looks);
    }

    [Fact]
    public void A_missing_app_configuration_is_reported_and_start_up_goes_on_with_the_defaults()
    {
        using var host = ShippedGame.StartHost();
        // Puts an object of the wrong type at the configuration's path, so no AppConfig can be
        // obtained from it.
        EndgameChess.Platform.Assets.BuiltinResources.Register(AppConfig.ResourcePath, static () => new object());
        try
        {
            ShippedGame.RunToHome(host);
        }
        finally
        {
            // The registration is not tied to this host, so it is removed even when start-up
            // throws; otherwise later tests would meet it.
            EndgameChess.Platform.Assets.BuiltinResources.Unregister(AppConfig.ResourcePath);
        }

        Assert.True(host.Log.Contains("Not Find App Config:Config/AppConfig, Please Create First"));
        // The level that start-up ends with when there is no configuration to read one from.
        Assert.Equal(Log.LogLevel.Max, Log.Level);
    }
}
