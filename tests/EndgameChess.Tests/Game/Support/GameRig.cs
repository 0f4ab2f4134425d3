using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Platform.Hosting;
using EndgameChess.Screens;
using EndgameChess.Sdk.Ads;
using EndgameChess.Sdk.Analytics;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Game.Support;

/// <summary>
/// A headless host over the shipped game with its panels ready, recorded reports and sounds, and adverts
/// the test answers; the player's look is the test's.
/// </summary>
internal class GameRig : IDisposable
{
    public GameRig(bool classical = false)
    {
        Host = ShippedGame.StartHost(classical);
        ShippedGame.StartPanels();

        // The panel manager is up in every run of the game; it makes templates loadable.
        _ = UIMgr.S;
        Analytics.Service = Reports;
        Adverts.Service = Ads;
        UserHandle.SoundPlayer = Sounds.Add;
    }

    public HeadlessHost Host { get; }

    public RecordedReports Reports { get; } = new();

    public FakeAdverts Ads { get; } = new();

    public List<string> Sounds { get; } = [];

    /// <summary>Runs frames until a toast with <paramref name="text"/> shows (wrapped onto lines or not).</summary>
    public void ExpectToast(string text) =>
        ShippedGame.RunUntil(Host, () => Host.VisibleStrings().Any(s => s.ReplaceLineEndings(" ") == text));

    /// <summary>
    /// Runs frames until the game screen was left for <paramref name="panel"/>: that screen opened, or the home
    /// screen in its place when this build does not ship it.
    /// </summary>
    public void ExpectLeftFor(UIID panel) => ShippedGame.RunUntil(Host, () =>
        UIMgr.S.FindPanel(panel) is not null || (!UIManager.HasScreen(panel) && UIMgr.S.FindPanel(UIID.MainPanel) is not null));

    public virtual void Dispose()
    {
        UserHandle.SoundPlayer = null;
        Host.Dispose();
    }
}
