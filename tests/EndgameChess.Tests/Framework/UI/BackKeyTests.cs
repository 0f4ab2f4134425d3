/*
 * Checks who receives a back-key press, which is sent as an event, offered to the top panel first
 * and marked as processed by a panel that takes it.
 */
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.UI;
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class BackKeyTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public BackKeyTests()
    {
        m_Rig.Register(1, "Screen");
        m_Rig.Register<JournalDialog>(2, "Dialog");
        m_Rig.Register<MaskPanel>(100004, "Mask");
    }

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void The_back_key_goes_to_the_top_panel_first_and_a_dialog_takes_it_and_closes()
    {
        m_Rig.Open(1);
        m_Rig.Mgr.OpenPanel(2);
        m_Rig.WaitOpen<JournalDialog>(2);
        m_Rig.Host.Advance(0.5);

        var press = new KeyCodeEventInfo();
        EnumEventSystem.S.Send(EngineEventID.BackKeyDown, press);
        // Gives the dialog time to finish closing before it is looked up.
        m_Rig.Host.Advance(0.3);

        Assert.True(press.IsProcess());
        Assert.Null(m_Rig.Mgr.FindPanel(2));
        Assert.NotNull(m_Rig.Mgr.FindPanel(1));

        // Panels that do not answer leave the press to the next listener.
        var second = new KeyCodeEventInfo();
        // Uses a fresh event object because the first is already marked. Only the plain panel is
        // open now, so the press stays unprocessed and the panel stays open.
        EnumEventSystem.S.Send(EngineEventID.BackKeyDown, second);
        Assert.False(second.IsProcess());
        Assert.NotNull(m_Rig.Mgr.FindPanel(1));
    }
}
