/*
 * Checks the order of a panel's lifecycle calls, the sorting orders of its canvases, and how
 * closing or destroying one object takes others with it. Several tests read PanelRig.Journal, a
 * static list that panels and pages share and that each new rig replaces with an empty one. Panels
 * open over frames, so the tests wait for them before they act on them.
 */
using EndgameChess.Framework.UI;
using EndgameChess.Platform.UI;
using EndgameChess.Tests.Framework.UI.Fixtures;

namespace EndgameChess.Tests.Framework.UI;

public sealed class PanelLifecycleTests : IDisposable
{
    private readonly PanelRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_first_open_and_a_reopen_call_the_panel_in_order()
    {
        m_Rig.Register(1, "P");
        // The callback gets the panel before it opens, so the action it registers still runs in
        // this first open, between OnPanelOpen and OnParamUpdate.
        m_Rig.Mgr.OpenPanel(1, (AbstractPanel p) => p.RegisterOpenAction(() => PanelRig.Journal.Add("P.openAction")), "x");
        m_Rig.WaitOpen(1);

        Assert.Equal(
            [
                "P.OnUIInit", "P.OnBecomeVisible", "P.OnOpen", "P.OnViewEvent(OnPanelOpen)", "P.OnPanelOpen(x)",
                "P.openAction", "P.OnParamUpdate", "P.OnViewEvent(OnParamUpdate)",
            ],
            PanelRig.TakeJournal());

        m_Rig.Mgr.OpenPanel(1, "y");
        m_Rig.Host.Frames(2);
        // The panel was still open, so OnUIInit, OnBecomeVisible and OnOpen are not repeated, and
        // neither is the open action registered the first time.
        Assert.Equal(["P.OnViewEvent(OnPanelOpen)", "P.OnPanelOpen(y)", "P.OnParamUpdate", "P.OnViewEvent(OnParamUpdate)"], PanelRig.TakeJournal());
    }

    [Fact]
    public void A_panel_with_three_canvases_given_order_40_uses_40_50_60_and_frees_70()
    {
        // Four canvases below it: 0, 10, 20, 30.
        m_Rig.Register(1, "Low", build: root =>
        {
            // With the canvas that the rig puts on the root this makes four, which take 0 to 30 in
            // steps of 10 and leave 40 for the next panel.
            for (var i = 0; i < 3; i++)
            {
                root.CreateChild("C" + i).AddComponent<Canvas>();
            }
        });
        m_Rig.Register(2, "Three", build: root =>
        {
            root.CreateChild("Inner").AddComponent<Canvas>();
            var off = root.CreateChild("Off");
            // An inactive canvas must be counted as well: it takes order 60, and the next free
            // order is 70 instead of 60.
            off.SetActive(false);
            off.AddComponent<Canvas>();
        });
        m_Rig.Open(1);
        var three = m_Rig.Open(2);
        m_Rig.Host.Frame();

        var canvases = new List<Canvas>();
        three.SceneObject.GetComponentsInChildren(canvases, includeInactive: true);
        Assert.Equal([40, 50, 60], canvases.Select(c => c.SortingOrder));
        Assert.Equal(70, three.maxSortingOrder);
        Assert.All(canvases, c => Assert.True(c.OverrideSorting));
    }

    [Fact]
    public void Closing_from_an_attached_page_closes_the_whole_panel_and_the_page_with_it()
    {
        m_Rig.Register(1, "Host", build: root => root.CreateChild("Slot"));
        m_Rig.Register<JournalPage>(50, "Page");
        var panel = m_Rig.Open(1);
        AbstractPage? page = null;
        m_Rig.Mgr.AttachPage(panel.panelID, 50, panel.SceneObject.Find("Slot"), p => page = p);
        // No frame runs between the call and this check, so the page is attached, and its callback
        // called, before AttachPage returns.
        Assert.NotNull(page);
        // The page carries the id of its host panel, so that closing from the page reaches the
        // host.
        Assert.Equal(panel.panelID, page!.panelID);
        Assert.Contains("Page.OnOpen", PanelRig.TakeJournal());

        page.CloseSelfPanel();
        Assert.Null(m_Rig.Mgr.FindPanel(1));
        Assert.Contains("Page.OnClose", PanelRig.Journal);
        Assert.Contains("Host.OnClose", PanelRig.Journal);
    }

    [Fact]
    public void A_dialog_opens_the_mask_just_below_itself_and_ignores_a_second_close_while_it_animates()
    {
        m_Rig.Register(1, "Below");
        m_Rig.Register<JournalDialog>(2, "Dialog");
        // Nothing in the test opens this panel; the dialog brings it up by itself under this id,
        // which therefore has to be registered.
        m_Rig.Register<MaskPanel>(100004, "Mask");
        m_Rig.Open(1);
        m_Rig.Mgr.OpenPanel(2);
        var dialog = m_Rig.WaitOpen<JournalDialog>(2);
        m_Rig.WaitOpen<MaskPanel>(100004);
        // Half a second is enough for the opening animation to end, so the close below starts from
        // rest.
        m_Rig.Host.Advance(0.5);
        // The panel below has 20 and the dialog 30; the mask takes 30 - 1 = 29 to lie directly
        // under the dialog.
        Assert.Equal([20, 29, 30], m_Rig.Mgr.activePanels.Select(i => i.sortIndex));
        Assert.False(dialog.isAnim);

        dialog.CloseSelfPanel();
        dialog.CloseSelfPanel();
        Assert.True(dialog.isAnim);
        // The dialog stays open while its closing animation runs and is gone only after the time
        // advanced below.
        Assert.NotNull(m_Rig.Mgr.FindPanel(2));
        m_Rig.Host.Advance(0.3);

        Assert.Null(m_Rig.Mgr.FindPanel(2));
        Assert.Null(m_Rig.Mgr.FindPanel(100004));
        Assert.Equal(1, dialog.Closes);
    }

    [Fact]
    public void A_destroyed_panel_object_takes_its_record_and_its_dependents_with_it()
    {
        m_Rig.Register(1, "Master");
        m_Rig.Register(2, "Dep");
        var master = m_Rig.Open(1);
        // The dependent is tied to the panelID of this opened instance, not to the UI id 1.
        m_Rig.Mgr.OpenDependPanel(master.panelID, 2, null);
        m_Rig.WaitOpen(2);

        // The object is destroyed directly, without a close through the manager, so the records
        // must be removed in answer to the destruction itself.
        master.SceneObject.Destroy();
        m_Rig.Host.Frame();

        Assert.Empty(m_Rig.Mgr.activePanels);
        Assert.Contains("Master.BeforeDestroy", PanelRig.Journal);
    }
}
