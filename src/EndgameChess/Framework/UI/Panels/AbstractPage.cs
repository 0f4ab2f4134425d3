using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;

namespace EndgameChess.Framework.UI;

/// <summary>
/// A piece of UI bound to one panel. Every page of a panel (the panel included) listens to the panel's view
/// events on the panel manager's private registry, under the panel's id, so one <see cref="SendViewEvent"/>
/// reaches them all in registration order. The virtual operations below do nothing here; pages override them.
/// Main thread only.
/// </summary>
/// <remarks>
/// Lifecycle: initialised (<see cref="OnUIInit"/>) when its object is first switched on; opened and closed
/// with its panel's view events (<see cref="OnOpen"/>, <see cref="OnClose"/>); torn down when the object is
/// destroyed (<see cref="BeforeDestroy"/>), except while the application quits.
/// </remarks>
public abstract partial class AbstractPage : AbstractUIElement
{
    protected AbstractPage? m_ParentPage;
    protected PanelEventLogType m_PanelEventLogType;
    protected int m_PanelID = -1;
    protected EventRegister? m_EventRegisterHelper;
    protected bool m_HasInitUI;
    protected bool m_HasOpen;
    protected int m_UIID;

    // The id the view-event handler was registered under, so that it comes off the same key.
    private int m_ListenPanelID = -1;

    /// <summary>The registered id of the page or panel.</summary>
    public int uiID
    {
        get => m_UIID;
        set => m_UIID = value;
    }

    /// <summary>The registration name of <see cref="uiID"/>; empty for a negative or unregistered id.</summary>
    public string uiName => m_UIID < 0 ? string.Empty : UIDataTable.Get(m_UIID)?.name ?? string.Empty;

    public bool hasOpen => m_HasOpen;

    /// <summary>The page this page is attached to; none for a panel.</summary>
    public AbstractPage? parentPage
    {
        get => m_ParentPage;
        set => m_ParentPage = value;
    }

    /// <summary>Get: the panel id of the top page; set: this page's own id (given by the manager).</summary>
    public int panelID
    {
        get => GetParentPanelID();
        set => m_PanelID = value;
    }

    /// <summary>True for a panel (a page without a parent page).</summary>
    public bool isTopLevel => m_ParentPage is null;

    /// <summary>The panel id of the page at the top of the parent chain.</summary>
    public int GetParentPanelID()
    {
        var page = this;
        while (page.m_ParentPage is { } parent)
        {
            page = parent;
        }

        return page.m_PanelID;
    }

    /// <summary>Sends a view event to this page's panel and all its pages: the list (key, args).</summary>
    public void SendViewEvent(ViewEvent key, params object?[] args)
    {
        if (UIMgr.SOrNull is not { } mgr)
        {
            return;
        }

        mgr.uiEventSystem.Send(GetParentPanelID(), key, args ?? []);
    }

    /// <summary>Closes the whole panel this page belongs to.</summary>
    public virtual void CloseSelfPanel() => SendViewEvent(ViewEvent.Action_ClosePanel);

    public void HideSelfPanel() => SendViewEvent(ViewEvent.Action_HidePanel);

    public void ShowSelfPanel() => SendViewEvent(ViewEvent.Action_ShowPanel);

    /// <summary>Loads a sub-page under <paramref name="parent"/> into this page's panel.</summary>
    public void AttachPage(int uiID, Platform.Scene.SceneObject? parent, Action<AbstractPage>? listener, bool singleton = true) =>
        UIMgr.S.AttachPage(GetParentPanelID(), uiID, parent, listener, singleton);

    /// <summary>Opens <paramref name="uiID"/> as a dependent of this page's panel, just above it.</summary>
    public void OpenDependPanel(int uiID, params object?[] args) => UIMgr.S.OpenDependPanel(GetParentPanelID(), uiID, null, 1, args);

    public void OpenDependPanel(int uiID, int sortIndexOffset, params object?[] args) =>
        UIMgr.S.OpenDependPanel(GetParentPanelID(), uiID, null, sortIndexOffset, args);

    public void CloseDependPanel(int uiID) => UIMgr.S.CloseDependPanel(GetParentPanelID(), uiID);

    /// <summary>The unique page of that id attached to this page's panel.</summary>
    public AbstractPage? GetPage(int uiID) => UIMgr.S.FindPanelPage(GetParentPanelID(), uiID);

    /// <summary>Registers on the shared engine-event registry; everything registered comes off at <see cref="UnRegisterAllEvent"/> (and on close).</summary>
    public void RegisterEvent(int key, OnEvent callback)
    {
        if (m_EventRegisterHelper is null)
        {
            m_EventRegisterHelper = ObjectPool<EventRegister>.S.Allocate();
            if (m_EventRegisterHelper is null)
            {
                Log.e("No EventRegister for page:" + SceneObject.Name);
                return;
            }

            m_EventRegisterHelper.eventSystem = EnumEventSystem.S;
        }

        m_EventRegisterHelper.Register(key, callback);
    }

    public void RegisterEvent(Enum key, OnEvent callback) => RegisterEvent(UIDataTable.UIID2Int(key), callback);

    /// <summary>Sends on the shared engine-event registry.</summary>
    public void SendEvent(int key, params object?[] args) => EnumEventSystem.S.Send(key, args);

    public void UnRegisterAllEvent()
    {
        if (m_EventRegisterHelper is null)
        {
            return;
        }

        ObjectPool<EventRegister>.S.Recycle(m_EventRegisterHelper);
        m_EventRegisterHelper = null;
    }

    /// <summary>Main thread, once, before the object goes; top-level panels tell the manager.</summary>
    protected virtual void BeforeDestroy()
    {
    }

    /// <summary>Main thread, once, when the object is first switched on: find widgets, bind buttons.</summary>
    protected virtual void OnUIInit()
    {
    }

    /// <summary>Main thread, when the page opens (with its panel's first open after being closed).</summary>
    protected virtual void OnOpen()
    {
    }

    /// <summary>Main thread, when the page closes (its panel closes or is destroyed).</summary>
    protected virtual void OnClose()
    {
    }

    /// <summary>Main thread, after the panel's canvases received new render orders.</summary>
    protected virtual void OnSortingLayerUpdate()
    {
    }

    /// <summary>Main thread, after each open of the panel, once its open arguments are in place.</summary>
    protected virtual void OnParamUpdate()
    {
    }

    /// <summary>Main thread, for every view event, after the step the event itself triggers.</summary>
    protected virtual void OnViewEvent(ViewEvent e, object?[] args)
    {
    }

    protected sealed override void Awake() => InitPage();

    protected sealed override void OnDestroy()
    {
        if (SceneSingleton.isApplicationQuit)
        {
            return;
        }

        ClosePage();
        if (m_ListenPanelID > 0 && UIMgr.SOrNull is { } mgr)
        {
            mgr.uiEventSystem.UnRegister(m_ListenPanelID, OnParentPanelEvent);
        }

        m_ListenPanelID = -1;
        BeforeDestroy();
        ReleaseAllGlobalRes();
        m_ParentPage = null;
    }

    internal void OpenPage()
    {
        if (m_HasOpen)
        {
            return;
        }

        m_HasOpen = true;
        OnOpen();
        if (isTopLevel)
        {
            UIMgr.SOrNull?.LogPanelOpen(uiName, m_PanelEventLogType);
        }
    }

    internal void ClosePage()
    {
        if (!m_HasOpen)
        {
            return;
        }

        m_HasOpen = false;
        UnRegisterAllEvent();
        OnClose();
        if (isTopLevel)
        {
            UIMgr.SOrNull?.LogPanelClose(uiName, m_PanelEventLogType);
        }
    }

    /// <summary>Runs the initialisation once; called when the object is first switched on.</summary>
    private void InitPage()
    {
        if (m_HasInitUI)
        {
            return;
        }

        m_HasInitUI = true;
        var id = GetParentPanelID();
        if (id > 0 && UIMgr.SOrNull is { } mgr)
        {
            m_ListenPanelID = id;
            mgr.uiEventSystem.Register(id, OnParentPanelEvent);
        }

        OnUIInit();
    }

    private void OnParentPanelEvent(int key, params object?[] list)
    {
        if (list is null || list.Length == 0 || list[0] is not ViewEvent e)
        {
            return;
        }

        switch (e)
        {
            case ViewEvent.OnPanelOpen:
                OpenPage();
                break;
            case ViewEvent.OnPanelClose:
                ClosePage();
                break;
            case ViewEvent.OnParamUpdate:
                OnParamUpdate();
                break;
            case ViewEvent.OnSortingLayerUpdate:
                OnSortingLayerUpdate();
                break;
        }

        OnViewEvent(e, list[1..]);
    }
}
