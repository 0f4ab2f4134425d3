using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

/// <summary>
/// A page that the panel manager opens, stacks and closes by UI id. The manager binds it when its template
/// is instantiated, switches it on with its first visibility update (which initialises it), opens it with
/// the arguments of its current master and tells it when it becomes visible or hidden. Main thread only.
/// </summary>
/// <remarks>
/// First open, in order: <see cref="AbstractPage.OnUIInit"/>, <see cref="OnBecomeVisible"/>,
/// <see cref="AbstractPage.OnOpen"/>, <see cref="AbstractPage.OnViewEvent"/> (OnPanelOpen),
/// <see cref="OnPanelOpen(object[])"/>, the registered open actions, <see cref="AbstractPage.OnParamUpdate"/>,
/// <see cref="AbstractPage.OnViewEvent"/> (OnParamUpdate). A reopen skips the initialisation and, while the
/// page is still open, <see cref="AbstractPage.OnOpen"/>.
/// </remarks>
public abstract partial class AbstractPanel : AbstractPage
{
    protected PanelHideMask m_HideMask;
    protected bool m_CustomVisibleFlag = true;
    protected int m_SortingOrder = -1;
    protected RectTransform? m_SafeArea;
    protected float m_SafeAreaTopOffset;
    protected float m_SafeAreaBottomOffset;
    protected bool m_HasStart;
    protected int m_MaxSortingOrder = -1;
    protected bool m_IsOrderDirty;
    protected int m_LastOpenFrame = -1;
    protected Canvas? m_Canvas;
    protected Action? m_OnOpenAction;
    protected Action? m_OnCloseAction;

    /// <summary>Whether the panel gives render orders to its canvases.</summary>
    public bool Open_ChildCanvasSorting = true;

    /// <summary>A fixed stacking key above every other panel when positive; -1 (the default) uses the manager's index.</summary>
    public virtual int sortIndex => -1;

    /// <summary>The effect on the panels below; a change re-sorts the open panels.</summary>
    public PanelHideMask hideMask
    {
        get => m_HideMask;
        set
        {
            if (m_HideMask == value)
            {
                return;
            }

            m_HideMask = value;
            if (isTopLevel)
            {
                UIMgr.SOrNull?.SetPanelSortingOrderDirty();
            }
        }
    }

    /// <summary>The visibility that code asks for; hiding keeps the panel open but parked.</summary>
    public bool customVisibleFlag
    {
        get => m_CustomVisibleFlag;
        set
        {
            if (m_CustomVisibleFlag == value)
            {
                return;
            }

            m_CustomVisibleFlag = value;
            if (isTopLevel && UIMgr.SOrNull is { } mgr)
            {
                mgr.SetPanelVisible(this, value);
                mgr.SetPanelSortingOrderDirty();
            }
        }
    }

    /// <summary>Frame number of the last open.</summary>
    public int lastOpenFrame => m_LastOpenFrame;

    public bool isOrderDirty => m_IsOrderDirty;

    /// <summary>The first render order free above this panel's canvases.</summary>
    public int maxSortingOrder
    {
        get => m_MaxSortingOrder;
        set => m_MaxSortingOrder = value;
    }

    /// <summary>The render order of the panel's first canvas.</summary>
    public int sortOrder => m_SortingOrder;

    /// <summary>The panel's own canvas, taken at initialisation.</summary>
    public Canvas? canvas => m_Canvas;

    public void SetSortingOrderDirty() => m_IsOrderDirty = true;

    /// <summary>Takes the record's visibility when the panel is bound, without telling the manager again.</summary>
    internal void SetCustomVisibleFlagFromRecord(bool visible) => m_CustomVisibleFlag = visible;

    /// <summary>Calls <paramref name="action"/> once, at the next open.</summary>
    public void RegisterOpenAction(Action action) => m_OnOpenAction += action;

    /// <summary>Calls <paramref name="action"/> once, at the next close.</summary>
    public void RegisterCloseAction(Action action) => m_OnCloseAction += action;

    /// <summary>Called by the manager's re-sort with the arguments of the panel's current master.</summary>
    public void OnPanelOpen(bool firstOpen, object?[] args)
    {
        _ = firstOpen;
        if (m_SafeArea is not null && UIMgr.SOrNull?.uiRoot is { } root && root.IsFitWidth())
        {
            InitViewSafeArea(root);
        }

        m_LastOpenFrame = World.Clock.FrameCount;
        SendViewEvent(ViewEvent.OnPanelOpen);
        OnPanelOpen(args ?? []);
        var open = m_OnOpenAction;
        m_OnOpenAction = null;
        open?.Invoke();
        SendViewEvent(ViewEvent.OnParamUpdate);
    }

    /// <summary>Called by the manager when the panel closes, before it is destroyed or cached.</summary>
    public void OnPanelClose(bool destroy)
    {
        _ = destroy;
        SendViewEvent(ViewEvent.OnPanelClose);
        var close = m_OnCloseAction;
        m_OnCloseAction = null;
        close?.Invoke();
    }

    /// <summary>Main thread, when the panel was hidden (or masked) and is now shown.</summary>
    public virtual void OnBecomeVisible()
    {
    }

    /// <summary>Main thread, when the panel was shown and is now hidden (parked).</summary>
    public virtual void OnBecomeHide()
    {
    }

    /// <summary>Main thread, top panel first, when the back key goes down; NONE passes it on.</summary>
    public virtual BackKeyCodeResult OnBackKeyDown() => BackKeyCodeResult.NONE;

    /// <summary>Main thread, when the transition that opened this panel has finished uncovering it.</summary>
    public virtual void OnTransitionFinish(bool mode)
    {
    }

    /// <summary>Main thread, at every open (first or again), with the open arguments.</summary>
    protected virtual void OnPanelOpen(object?[] args)
    {
    }

    protected override void OnUIInit() => m_Canvas = SceneObject.GetComponent<Canvas>();

    protected override void OnViewEvent(ViewEvent e, object?[] args)
    {
        if (!isTopLevel)
        {
            return;
        }

        switch (e)
        {
            case ViewEvent.Action_ClosePanel:
                UIMgr.SOrNull?.ClosePanel(this);
                break;
            case ViewEvent.Action_ShowPanel:
                customVisibleFlag = true;
                break;
            case ViewEvent.Action_HidePanel:
                customVisibleFlag = false;
                break;
        }
    }

    protected override void BeforeDestroy()
    {
        if (isTopLevel)
        {
            UIMgr.SOrNull?.OnPanelForceDestroy(this);
        }
    }

    protected override void Start()
    {
        if (!isTopLevel)
        {
            return;
        }

        m_HasStart = true;
        m_IsOrderDirty = true;
        UIMgr.SOrNull?.SetPanelSortingOrderDirty();
    }

    /// <summary>Gives the safe-area rectangle the device's top inset (and the template's offsets).</summary>
    private void InitViewSafeArea(UIRoot root)
    {
        var screen = World.UI.Screen;
        var scale = root.rootCanvas?.ScaleFactor ?? 1f;
        if (scale <= 0f)
        {
            scale = 1f;
        }

        // The safe area is y-up: the inset above it is the screen height minus its top edge.
        var topInset = screen.Height - screen.SafeArea.YMax;
        m_SafeArea!.OffsetMax = new System.Numerics.Vector2(0, -m_SafeAreaTopOffset - (topInset / scale));
        m_SafeArea.OffsetMin = new System.Numerics.Vector2(0, m_SafeAreaBottomOffset);
    }
}
