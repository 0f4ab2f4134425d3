/*
 * Checks that a PanelChain leaves only its newest panel interactive and brings back the one before
 * it when the top one is closed.
 */
using EndgameChess.Framework.UI;
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class PanelChainTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_chain_of_three_shows_only_the_third_and_closing_it_shows_the_second_again()
    {
        m_Rig.Register(1, "One");
        m_Rig.Register(2, "Two");
        m_Rig.Register(3, "Three");
        var chain = new PanelChain();
        chain.Open(1, null);
        m_Rig.WaitOpen(1);
        chain.Open(2, null);
        m_Rig.WaitOpen(2);
        chain.Open(3, null);
        m_Rig.WaitOpen(3);
        // One more frame lets the states of the lower panels follow the last open.
        m_Rig.Host.Frame();

        Assert.Equal([false, false, true], Visible());
        chain.CloseTopPanel();
        m_Rig.Host.Frame();
        Assert.Equal(2, chain.panelCount);
        Assert.Equal([false, true], Visible());
    }

    /// <summary>
    /// Gives one flag for each open panel in sort order, lowest first; a panel that is visible but
    /// not interactive counts as false too.
    /// </summary>
    private bool[] Visible() => [.. m_Rig.Mgr.activePanels.Select(i => i.panelState == UIMgr.PanelInfo.ePanelState.Interactive)];
}
