/*
 * Checks which sort index an open panel takes and how activePanels is ordered by it. Automatic
 * panels draw on the counter Root.autoPanelOrder, while top and bottom panels lie above and below
 * their range. The constructor registers three panels for each test, and the rig's Info finds the
 * record that holds a panel's index.
 */
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class SortIndexTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public SortIndexTests()
    {
        m_Rig.Register(1, "A");
        m_Rig.Register(2, "B");
        m_Rig.Register(3, "C");
    }

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void Auto_panels_take_indices_from_20_in_tens_and_only_the_newest_gives_its_index_back()
    {
        var a = m_Rig.Open(1);
        var b = m_Rig.Open(2);
        Assert.Equal((1, 20), (a.panelID, m_Rig.Info(a).sortIndex));
        Assert.Equal((2, 30), (b.panelID, m_Rig.Info(b).sortIndex));

        // Closing the older one while the newer is open leaves the counter alone...
        m_Rig.Mgr.ClosePanelAsUIID(1);
        // The counter holds the last index given out, here B's 30; the gap left at 20 is not
        // closed up.
        Assert.Equal(30, m_Rig.Root.autoPanelOrder);

        // ...closing the newest steps it back.
        m_Rig.Mgr.ClosePanelAsUIID(2);
        // The newest panel gives back its step, 30 - 10 = 20, so C takes 20 + 10 = 30 below,
        // although no other panel is open.
        Assert.Equal(20, m_Rig.Root.autoPanelOrder);
        var c = m_Rig.Open(3);
        Assert.Equal(30, m_Rig.Info(c).sortIndex);
    }

    [Fact]
    public void Top_panels_sort_above_auto_ones_and_bottom_panels_take_0()
    {
        // The panels are opened in the order top, auto, bottom, so the sorted result cannot come
        // from the order of opening.
        m_Rig.Mgr.OpenTopPanel(1, null);
        var top = m_Rig.WaitOpen(1);
        var auto = m_Rig.Open(2);
        m_Rig.Mgr.OpenBottomPanel(3, null);
        var bottom = m_Rig.WaitOpen(3);
        m_Rig.Host.Frame();

        Assert.Equal(10000010, m_Rig.Info(top).sortIndex);
        Assert.Equal(0, m_Rig.Info(bottom).sortIndex);
        Assert.Equal([bottom, auto, top], m_Rig.Mgr.activePanels.Select(i => i.abstractPanel));
        // The canvas sorting order is a separate value from the sort index, so it is checked to
        // follow the same order.
        Assert.True(top.canvas!.SortingOrder > auto.canvas!.SortingOrder && auto.canvas.SortingOrder > bottom.canvas!.SortingOrder);
    }

    [Fact]
    public void Reopening_an_open_singleton_raises_it_and_opens_it_again_with_the_new_arguments()
    {
        var a = m_Rig.Open(1, "first");
        m_Rig.Open(2);
        m_Rig.Mgr.OpenPanel(1, "second");
        m_Rig.Host.Frames(2);

        Assert.Same(a, m_Rig.Mgr.activePanels[^1].abstractPanel);
        // The first open gave 20 and the other panel took 30, so being raised gives the next step,
        // 40.
        Assert.Equal(40, m_Rig.Info(a).sortIndex);
        Assert.Equal(["second"], a.LastArgs);
        Assert.Equal(2, a.Opens);
    }

    [Fact]
    public void An_unregistered_id_logs_the_registration_error_and_opens_nothing()
    {
        m_Rig.Mgr.OpenPanel(77);
        m_Rig.Host.Frames(3);

        // Only ids 1 to 3 are registered, so 77 has no data; the request ends in a log entry and
        // not in an exception.
        Assert.Empty(m_Rig.Mgr.activePanels);
        Assert.True(m_Rig.Host.Log.Contains("Failed to OpenPanel, Not Find UIData for UIID:77, Please Register In UI DataTable!"));
    }
}
