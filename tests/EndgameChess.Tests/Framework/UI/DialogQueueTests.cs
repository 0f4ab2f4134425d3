/*
 * Checks how the panel manager queues dialogs: normal ones wait for each other, while the other
 * show types open at once or not at all. The field initialiser makes a rig for each test, the
 * constructor registers two panels on it and Dispose ends the run. Panels open over frames, so the
 * tests run frames before they look at the result.
 */
using EndgameChess.Framework.UI;
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class DialogQueueTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public DialogQueueTests()
    {
        m_Rig.Register(1, "First");
        m_Rig.Register(2, "Second");
    }

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void Normal_dialogs_show_one_at_a_time_in_request_order_and_a_waiting_repeat_is_dropped()
    {
        var shown = new List<string>();
        m_Rig.Mgr.OpenDialogPanel(1, UIMgr.DialogShowType.Normal, true, p => shown.Add(p.SceneObject.Name));
        m_Rig.Mgr.OpenDialogPanel(2, UIMgr.DialogShowType.Normal, true, p => shown.Add(p.SceneObject.Name));
        // Panel 2 is already waiting, so this request is dropped: its callback would add "repeat",
        // and the waiting count below stays 1 instead of 2.
        m_Rig.Mgr.OpenDialogPanel(2, UIMgr.DialogShowType.Normal, true, p => shown.Add("repeat"));
        m_Rig.WaitOpen(1);
        // Extra frames give the second dialog time to open too early, which is what the null check
        // below rules out.
        m_Rig.Host.Frames(5);

        Assert.Equal(["First"], shown);
        Assert.Null(m_Rig.Mgr.FindPanel(2));
        Assert.Equal(1, m_Rig.Mgr.waitingDialogCount);

        m_Rig.Mgr.ClosePanelAsUIID(1);
        m_Rig.WaitOpen(2);
        Assert.Equal(["First", "Second"], shown);
        Assert.Equal(0, m_Rig.Mgr.waitingDialogCount);
    }

    [Theory]
    [InlineData(UIMgr.DialogShowType.CanBack)]
    [InlineData(UIMgr.DialogShowType.Previous)]
    public void The_unsupported_show_types_open_nothing(UIMgr.DialogShowType type)
    {
        m_Rig.Mgr.OpenDialogPanel(1, type, true, null);
        // There is no panel to wait for, so a fixed number of frames stands in for the wait.
        m_Rig.Host.Frames(5);
        Assert.Empty(m_Rig.Mgr.activePanels);
    }

    [Fact]
    public void A_show_new_dialog_opens_at_once_beside_the_queue()
    {
        m_Rig.Mgr.OpenDialogPanel(1, UIMgr.DialogShowType.Normal, true, null);
        m_Rig.Mgr.OpenDialogPanel(2, UIMgr.DialogShowType.ShowNew, true, null);
        m_Rig.WaitOpen(1);
        m_Rig.WaitOpen(2);
        // The queue is still busy with panel 1, so the ShowNew request did not take its place.
        Assert.Equal(1, m_Rig.Mgr.doingCommand!.uiId);
    }
}
