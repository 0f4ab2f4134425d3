/*
 * Checks panels opened as dependents of a master panel: where they are sorted, when they close,
 * and which master they follow when they have two. Each test attaches panel 3 through a master's
 * panelID, not its registered number. A frame is run before sort positions are read.
 */
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class DependentPanelTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public DependentPanelTests()
    {
        m_Rig.Register(1, "A");
        m_Rig.Register(2, "B");
        m_Rig.Register(3, "Dep");
    }

    public void Dispose() => m_Rig.Dispose();

    [Theory]
    [InlineData(1, 31)]
    [InlineData(-1, 29)]
    public void A_dependent_sits_its_offset_from_its_master(int offset, int expected)
    {
        m_Rig.Open(1);
        var master = m_Rig.Open(2);
        // The second panel opened sorts at 30, so an offset of 1 puts the dependent at 31, in
        // front, and -1 puts it at 29, behind.
        m_Rig.Mgr.OpenDependPanel(master.panelID, 3, null, offset);
        var dependent = m_Rig.WaitOpen(3);
        m_Rig.Host.Frame();

        Assert.Equal(expected, m_Rig.Info(dependent).sortIndex);
        Assert.Equal(offset > 0, dependent.canvas!.SortingOrder > master.canvas!.SortingOrder);
    }

    [Fact]
    public void Closing_a_master_closes_its_dependent_at_once_and_closing_a_dependent_leaves_the_master()
    {
        var master = m_Rig.Open(1);
        m_Rig.Mgr.OpenDependPanel(master.panelID, 3, null);
        m_Rig.WaitOpen(3);

        m_Rig.Mgr.ClosePanelAsUIID(3);
        Assert.Null(m_Rig.Mgr.FindPanel(3));
        Assert.Same(master, m_Rig.Mgr.FindPanel(1));

        m_Rig.Mgr.OpenDependPanel(master.panelID, 3, null);
        var dependent = m_Rig.WaitOpen(3);
        m_Rig.Mgr.ClosePanel(master);
        // The dependent has left the active list before any frame runs; its object is destroyed by
        // the end of the next one.
        Assert.Empty(m_Rig.Mgr.activePanels);
        m_Rig.Host.Frame();
        Assert.True(dependent.IsDestroyed);
    }

    [Fact]
    public void A_shared_dependent_follows_the_higher_master_and_stays_while_either_is_open()
    {
        var low = m_Rig.Open(1, "low");
        var high = m_Rig.Open(2, "high");
        m_Rig.Mgr.OpenDependPanel(low.panelID, 3, null, 1, "from low");
        // Attaches the same panel to a second master with its own arguments. high sorts at 30 and
        // low at 20, so the dependent takes 31 and high's arguments.
        m_Rig.Mgr.OpenDependPanel(high.panelID, 3, null, 1, "from high");
        var dependent = m_Rig.WaitOpen(3);
        m_Rig.Host.Frame();
        var info = m_Rig.Info(dependent);
        Assert.Equal((high.panelID, 31), (info.nextMaster, info.sortIndex));
        Assert.Equal(["from high"], dependent.LastArgs);

        // Hands the dependent over to low: its index becomes 20 + 1 = 21 and it receives low's
        // arguments. The info fetched earlier is updated in place.
        m_Rig.Mgr.ClosePanel(high);
        m_Rig.Host.Frame();
        Assert.Same(dependent, m_Rig.Mgr.FindPanel(3));
        Assert.Equal((low.panelID, 21), (info.nextMaster, info.sortIndex));
        Assert.Equal(["from low"], dependent.LastArgs);

        m_Rig.Mgr.ClosePanel(low);
        Assert.Null(m_Rig.Mgr.FindPanel(3));
    }

    [Fact]
    public void A_dependent_of_a_panel_that_is_not_open_is_refused()
    {
        // No open panel has this ID, so the request is logged and dropped; the two frames would
        // reveal a delayed opening.
        m_Rig.Mgr.OpenDependPanel(42, 3, null);
        m_Rig.Host.Frames(2);

        Assert.Empty(m_Rig.Mgr.activePanels);
        Assert.True(m_Rig.Host.Log.Contains("OpenDependPanel Not Find PanelID:42"));
    }
}
