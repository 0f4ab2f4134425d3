using EndgameChess.Data;
using EndgameChess.Framework.UI;
using EndgameChess.Game.Views;
using EndgameChess.Platform.Hosting;
using EndgameChess.Screens;
using EndgameChess.Tests.Screens.Fixtures;

namespace EndgameChess.Tests.Game.Views;

public sealed class TipsPanelTests : IDisposable
{
    private readonly HeadlessHost m_Host = ShippedGame.StartHost();

    public TipsPanelTests() => ShippedGame.StartPanels();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Toasts_in_a_row_reach_the_open_panel_by_message_and_it_stays_visible_until_the_last_fades()
    {
        Tools.ShowTips("one", false);
        ShippedGame.RunUntil(m_Host, () => m_Host.VisibleStrings().Contains("one"));
        var panel = Assert.IsType<TipsPanel>(UIMgr.S.FindPanel(UIID.TipsPanel));
        var opens = panel.lastOpenFrame;

        m_Host.Advance(0.5);
        Tools.ShowTips("two", true);
        Tools.ShowTips("three", false);
        m_Host.Frame();
        Assert.Equal(opens, panel.lastOpenFrame);
        Assert.Equal(3, panel.tipsNumber);
        Assert.Superset(new HashSet<string> { "one", "two", "three" }, m_Host.VisibleStrings().ToHashSet());

        // The first (0.35 + 1.5 + 0.5 s) and the small one (0.35 + 1 + 0.5 s) have gone; the third still shows.
        m_Host.Advance(1.9);
        Assert.Equal(1, panel.tipsNumber);
        Assert.Equal(["three"], m_Host.VisibleStrings());
        Assert.True(m_Host.FindWidget("my").ActiveSelf);

        m_Host.Advance(0.6);
        Assert.Equal(0, panel.tipsNumber);
        Assert.False(m_Host.World.Find(panel.SceneObject.Path + "/my")!.ActiveSelf);
        Assert.Empty(m_Host.VisibleStrings());
    }

    [Fact]
    public void A_toast_without_a_text_shows_nothing()
    {
        Tools.ShowTips("ready", false);
        ShippedGame.RunUntil(m_Host, () => UIMgr.S.FindPanel(UIID.TipsPanel) is { hasOpen: true });
        var panel = (TipsPanel)UIMgr.S.FindPanel(UIID.TipsPanel)!;
        panel.ShowTips([null, false]);
        Assert.Equal(1, panel.tipsNumber);
    }
}
