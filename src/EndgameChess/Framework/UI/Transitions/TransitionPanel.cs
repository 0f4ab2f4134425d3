using EndgameChess.Framework.Res;

namespace EndgameChess.Framework.UI;

/// <summary>
/// Covers the screen while one panel replaces another: prepares its action, covers, loads and opens the next
/// panel, uncovers it, tells it the transition is over and closes itself. Opened as a top panel with a
/// <see cref="TransitionHelper.OpenParam"/>; without one it closes at once.
/// </summary>
public class TransitionPanel : AbstractPanel, ITransitionHandler
{
    protected TransitionHelper.OpenParam? m_OpenParam;
    protected ResLoader? m_NextPanelResLoader;
    protected ITransitionAction? m_Action;
    protected AbstractPanel? m_NextPanel;
    private bool m_Loading;

    public AbstractPanel transitionPanel => this;

    public AbstractPanel? nextPanel => m_NextPanel;

    public void OnTransitionPrepareFinish()
    {
        if (m_Action is null)
        {
            return;
        }

        if (m_Action.transitionSameTime)
        {
            LoadNextPanel();
        }

        m_Action.TransitionIn(m_OpenParam?.m_PrePanel);
    }

    public void OnTransitionInFinish()
    {
        LoadNextPanel();
        if (m_OpenParam is { m_NeedClosePrePanel: true, m_PrePanel: { } pre })
        {
            UIMgr.S.ClosePanel(pre);
        }
    }

    public void OnTransitionOutFinish()
    {
        m_NextPanel?.OnTransitionFinish(true);
        CloseSelfPanel();
    }

    protected override void OnPanelOpen(object?[] args)
    {
        m_OpenParam = args.Length > 0 ? args[0] as TransitionHelper.OpenParam : null;
        m_Action = m_OpenParam?.m_Action ?? this as ITransitionAction;
        if (m_OpenParam is null || m_Action is null)
        {
            CloseSelfPanel();
            return;
        }

        m_Loading = false;
        m_NextPanel = null;
        m_Action.transitionHandler = this;
        m_Action.PrepareTransition();
    }

    protected override void OnClose()
    {
        m_Action?.OnTransitionDestroy();
        RecycleLoader();
        m_Action = null;
        m_OpenParam = null;
    }

    /// <summary>Loads the next panel's template (and its class's extras), then opens it.</summary>
    private void LoadNextPanel()
    {
        if (m_Loading || m_OpenParam is null)
        {
            return;
        }

        m_Loading = true;
        var id = m_OpenParam.m_NextPanelUIID;
        var args = m_OpenParam.m_Args;
        if (m_NextPanelResLoader is null)
        {
            m_NextPanelResLoader = ResLoader.Allocate("SwitchAnimPanel");
        }
        else
        {
            m_NextPanelResLoader.ReleaseAllRes();
        }

        if (UIDataTable.Get(id) is { } data)
        {
            m_NextPanelResLoader.Add2Load(data.name);
        }

        m_NextPanelResLoader.LoadAsync(() =>
        {
            UIMgr.S.OpenPanel(id, OnNextPanelOpen, args);
            m_Action?.OnNextPanelReady();
        });
    }

    private void OnNextPanelOpen(AbstractPanel panel)
    {
        m_NextPanel = panel;
        RecycleLoader();
        m_Action?.TransitionOut(panel);
    }

    private void RecycleLoader()
    {
        var loader = m_NextPanelResLoader;
        m_NextPanelResLoader = null;
        loader?.Recycle2Cache();
    }
}
