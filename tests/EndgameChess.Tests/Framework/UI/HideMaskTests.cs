/*
 * Checks how a panel's hide mask acts on the panels below it, and how a panel is hidden and shown
 * by code. The tests open panels from bottom to top, change a mask or flag, and run one frame so
 * that the manager applies it. They then compare the journal, positions, layers, panel states and
 * taps.
 */
using System.Numerics;
using EndgameChess.Framework.UI;
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class HideMaskTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public HideMaskTests()
    {
        m_Rig.Register(1, "A");
        m_Rig.Register(2, "B");
        m_Rig.Register(3, "Cover");
    }

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_hiding_panel_parks_every_panel_below_in_turn_and_showing_brings_them_back()
    {
        var a = m_Rig.Open(1);
        var b = m_Rig.Open(2);
        var cover = m_Rig.Open(3);
        // Opening writes to the journal too, so those lines are dropped to leave only the effect
        // of the mask.
        PanelRig.TakeJournal();

        cover.Mask = PanelHideMask.Hide;
        m_Rig.Host.Frame();

        // The panel nearest the cover is hidden first, so B comes before A.
        Assert.Equal(["B.OnBecomeHide", "A.OnBecomeHide"], PanelRig.TakeJournal());
        // Each parked panel gets its own place far off: B at y 6000 and A, hidden after it, 1000
        // further at 7000.
        Assert.Equal(new Vector2(5000, 6000), b.Rect.LocalPosition);
        Assert.Equal(new Vector2(5000, 7000), a.Rect.LocalPosition);
        Assert.Equal(LayerDefine.LAYER_HIDE_UI, a.SceneObject.Layer);
        Assert.Equal(UIMgr.PanelInfo.ePanelState.UnVisible, m_Rig.Info(a).panelState);
        Assert.False(m_Rig.Host.TryTap("A"));

        cover.Mask = PanelHideMask.None;
        m_Rig.Host.Frame();
        Assert.Equal(["B.OnBecomeVisible", "A.OnBecomeVisible"], PanelRig.TakeJournal());
        Assert.Equal(Vector2.Zero, a.Rect.LocalPosition);
        Assert.Equal(Vector2.Zero, b.Rect.LocalPosition);
        Assert.Equal(LayerDefine.LAYER_UI, a.SceneObject.Layer);
    }

    [Fact]
    public void An_uninteractive_mask_keeps_the_panels_below_visible_but_untouchable()
    {
        var a = m_Rig.Open(1);
        var cover = m_Rig.Open(3);
        cover.Mask = PanelHideMask.UnInteractive;
        // The flag is cleared in the same frame as the mask is set, so the mask has had no frame
        // in which to act.
        cover.customVisibleFlag = false;
        m_Rig.Host.Frame();

        // A panel hidden by code masks nothing: its mask counts only while it is to be seen.
        Assert.Equal(UIMgr.PanelInfo.ePanelState.Interactive, m_Rig.Info(a).panelState);

        cover.customVisibleFlag = true;
        m_Rig.Host.Frame();
        Assert.Equal(UIMgr.PanelInfo.ePanelState.OnlyVisible, m_Rig.Info(a).panelState);
        // The panel keeps its place, unlike under the Hide mask, and loses touch only because its
        // raycaster is switched off.
        Assert.Equal(Vector2.Zero, a.Rect.LocalPosition);
        Assert.False(a.SceneObject.GetComponent<EndgameChess.Platform.UI.GraphicRaycaster>()!.Enabled);
    }

    [Fact]
    public void Hiding_a_panel_by_code_parks_it_and_showing_it_returns_it()
    {
        var a = m_Rig.Open(1);
        PanelRig.TakeJournal();
        a.HideSelfPanel();
        m_Rig.Host.Frame();
        Assert.Equal(["A.OnBecomeHide"], PanelRig.TakeJournal());
        Assert.False(m_Rig.Host.TryTap("A"));

        // Showing goes through the manager by UI id, while hiding was called on the panel itself;
        // both take effect in the next frame.
        m_Rig.Mgr.ShowPanel(1);
        m_Rig.Host.Frame();
        Assert.Equal(["A.OnBecomeVisible"], PanelRig.TakeJournal());
        Assert.True(m_Rig.Host.TryTap("A"));
    }
}
