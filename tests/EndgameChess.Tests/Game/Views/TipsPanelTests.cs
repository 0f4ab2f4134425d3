/*
 * Runs the toast panel inside the started game and steps time by hand to see toasts arrive, stack,
 * wait and fade. Tools.ShowTips is the usual way in: the first call opens the panel and later ones
 * reach the open one. The checks compare tipsNumber, the panel's count of unfinished toasts, with
 * the texts and boxes really on screen. ToastScreen adds the home screen, whose title bounds the
 * stack from above.
 */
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

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// panels start.
    /// </summary>
    public TipsPanelTests() => ShippedGame.StartPanels();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Toasts_in_a_row_reach_the_open_panel_by_message_and_it_stays_visible_until_the_last_fades()
    {
        Tools.ShowTips("one", false);
        ShippedGame.RunUntil(m_Host, () => m_Host.VisibleStrings().Contains("one"));
        var panel = Assert.IsType<TipsPanel>(UIMgr.S.FindPanel(UIID.TipsPanel));
        // Remembered so that an unchanged value later proves the next two toasts did not open the
        // panel again.
        var opens = panel.lastOpenFrame;

        m_Host.Advance(0.5);
        // True asks for the small toast, which has the shorter life of 1.85 s against 2.35 s for
        // the others.
        Tools.ShowTips("two", true);
        Tools.ShowTips("three", false);
        m_Host.Frame();
        // The open frame hasn't moved although the count has risen to 3, so the toasts were added
        // to the panel already open.
        Assert.Equal(opens, panel.lastOpenFrame);
        Assert.Equal(3, panel.tipsNumber);
        Assert.Superset(new HashSet<string> { "one", "two", "three" }, m_Host.VisibleStrings().ToHashSet());

        // The first (0.35 + 1.5 + 0.5 s) and the small one (0.35 + 1 + 0.5 s) have gone; the third still shows.
        m_Host.Advance(1.9);
        Assert.Equal(1, panel.tipsNumber);
        Assert.Equal(["three"], m_Host.VisibleStrings());
        Assert.True(m_Host.FindWidget("my").ActiveSelf);

        // The third toast is now 1.9 + 0.6 = 2.5 s old, past its 2.35 s. With nothing left to
        // show, the panel also switches off its "my" object.
        m_Host.Advance(0.6);
        Assert.Equal(0, panel.tipsNumber);
        Assert.False(m_Host.World.Find(panel.SceneObject.Path + "/my")!.ActiveSelf);
        Assert.Empty(m_Host.VisibleStrings());
    }

    [Fact]
    public void Toasts_on_screen_at_once_stand_apart_below_the_title_and_one_that_finds_no_room_waits()
    {
        // Declared with using, so the home panel closes before the class disposes the host it runs
        // on.
        using var home = new ToastScreen(m_Host);
        for (var i = 1; i <= 6; i++)
        {
            // Even numbers are small toasts, so the stack mixes both kinds. Single-digit names
            // also make ordinal text order equal to order of arrival, which the order check below
            // relies on.
            Tools.ShowTips("toast " + i, i % 2 == 0);
            m_Host.Advance(0.1);
        }

        var panel = (TipsPanel)UIMgr.S.FindPanel(UIID.TipsPanel)!;
        // All six are counted although at most five are visible: toasts waiting for room count
        // too.
        Assert.Equal(6, panel.tipsNumber);
        var shown = home.Toasts();
        Assert.InRange(shown.Count, 3, 5);
        AssertApart(shown, home.TitleBottom);

        // Oldest at the bottom (screen y grows downwards), in the order they came.
        Assert.Equal(shown.OrderByDescending(t => t.Box.Y).Select(t => t.Text), shown.OrderBy(t => t.Text, StringComparer.Ordinal).Select(t => t.Text));

        // As the first ones leave, the others glide down and the waiting ones come in; never on top of each other.
        var seen = new HashSet<string>(shown.Select(t => t.Text));
        // Sixty steps of 0.1 s cover 6 s, enough for the waiting toasts to come in and fade.
        // Checking at each step catches overlaps during the glide, not just at rest.
        for (var step = 0; step < 60; step++)
        {
            m_Host.Advance(0.1);
            var now = home.Toasts();
            AssertApart(now, home.TitleBottom);
            seen.UnionWith(now.Select(t => t.Text));
        }

        Assert.Equal(Enumerable.Range(1, 6).Select(i => "toast " + i).ToHashSet(), seen);
        Assert.Equal(0, panel.tipsNumber);
    }

    /// <summary>
    /// Each box must lie wholly below the title, and each pair is compared once, since j starts
    /// after i. An empty list passes.
    /// </summary>
    private static void AssertApart(List<(string Text, EndgameChess.Platform.UI.UIRect Box)> toasts, float titleBottom)
    {
        for (var i = 0; i < toasts.Count; i++)
        {
            Assert.True(toasts[i].Box.Y > titleBottom, $"{toasts[i].Text} at {toasts[i].Box} reaches the title (its bottom at {titleBottom})");
            for (var j = i + 1; j < toasts.Count; j++)
            {
                Assert.False(toasts[i].Box.Overlaps(toasts[j].Box), $"{toasts[i].Text} {toasts[i].Box} overlaps {toasts[j].Text} {toasts[j].Box}");
            }
        }
    }

    /// <summary>The home screen at the default window shape, and the toasts visible over it.</summary>
    private sealed class ToastScreen : IDisposable
    {
        private readonly HeadlessHost m_Host;

        public ToastScreen(HeadlessHost host)
        {
            m_Host = host;
            UIManager.ShowMainPanel();
            // The title's bounds are read only after the panel reports that it has opened.
            ShippedGame.RunUntil(host, () => UIMgr.S.FindPanel(UIID.MainPanel) is { hasOpen: true });
            TitleBottom = host.FindWidget("Title").Rect.ScreenBounds.YMax;
        }

        public float TitleBottom { get; }

        public List<(string Text, EndgameChess.Platform.UI.UIRect Box)> Toasts()
        {
            var list = new List<(string, EndgameChess.Platform.UI.UIRect)>();
            // With no panel, or with its "my" object switched off, nothing is on screen, and the
            // answer is an empty list rather than a failure.
            if (UIMgr.S.FindPanel(UIID.TipsPanel) is not { } panel || m_Host.World.Find(panel.SceneObject.Path + "/my") is not { ActiveInHierarchy: true } root)
            {
                return list;
            }

            for (var i = 0; i < root.ChildCount; i++)
            {
                var toast = root.GetChild(i);
                // The child count is tested before GetChild(0), and only active children whose
                // first child has a text count as toasts. The box is the whole toast's, not the
                // label's, so backgrounds may not overlap either.
                if (toast.ActiveSelf && toast.ChildCount > 0 && toast.GetChild(0).GetComponent<EndgameChess.Platform.UI.Text>() is { } label)
                {
                    list.Add((label.Value, toast.Rect.ScreenBounds));
                }
            }

            return list;
        }

        public void Dispose() => UIManager.CloseMainPanel();
    }

    [Fact]
    public void A_toast_without_a_text_shows_nothing()
    {
        Tools.ShowTips("ready", false);
        ShippedGame.RunUntil(m_Host, () => UIMgr.S.FindPanel(UIID.TipsPanel) is { hasOpen: true });
        var panel = (TipsPanel)UIMgr.S.FindPanel(UIID.TipsPanel)!;
        // Calls the open panel directly with a null text. The count stays at 1, which is the
        // "ready" toast still showing.
        panel.ShowTips([null, false]);
        Assert.Equal(1, panel.tipsNumber);
    }
}
