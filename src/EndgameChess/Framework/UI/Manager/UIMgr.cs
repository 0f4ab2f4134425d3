using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.Res;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI;

/// <summary>
/// The manager of screens. Every screen, dialog and overlay is a panel opened and closed by its UI id: the
/// manager keeps one record per open panel, loads the template asynchronously, instantiates it under the UI
/// root, keeps the open panels sorted by sort index (last = top), gives their canvases render orders, hides
/// or freezes what lies under hiding panels, calls the panels' open and close operations, caches closed
/// panels when their registration asks for it, runs a queue of dialogs one at a time and passes the back
/// key from the top panel down. A panel opened as a dependent of a master closes with it.
/// Nothing is thrown to callers: failures are logged and the operation gives up. Main thread only.
/// </summary>
public sealed partial class UIMgr : TSceneSingleton<UIMgr>
{
    /// <summary>The template loaded when the scene has no UI root.</summary>
    public const string UIRootResourceName = "Resources/UI/UIRoot";

    /// <summary>Render-order step between the canvases of one panel.</summary>
    public static int CANVAS_OFFSET = 10;

    private const int PanelInfoPoolLimit = 10;
    private const int OpenParamPoolLimit = 20;

    private readonly Queue<OpenDialogCommand> m_OpenDialogCommands = new();
    private readonly List<PanelInfo> m_ActivePanelInfoList = [];
    private readonly Dictionary<int, PanelInfo> m_ActivePanelInfoMap = [];
    private readonly List<PanelInfo> m_CachedPanelList = [];
    private OpenDialogCommand? m_DoingCommand;
    private EnumEventSystem? m_UIEventSystem;
    private UIRoot? m_UIRoot;
    private int m_NextPanelID;
    private bool m_PanelSortingOrderDirty;
    private bool m_IsPanelInfoListChange;
    private PanelHideMask m_TopPanelHideMask;
    private IPanelEventLogger? m_PanelEventLogger;

    /// <summary>The mask applied from above the top panel; a change re-sorts.</summary>
    public PanelHideMask topPanelHideMask
    {
        get => m_TopPanelHideMask;
        set
        {
            if (m_TopPanelHideMask != value)
            {
                m_TopPanelHideMask = value;
                m_PanelSortingOrderDirty = true;
            }
        }
    }

    /// <summary>Receives the open and close notices of top-level pages; none by default.</summary>
    public IPanelEventLogger? panelEventLogger
    {
        get => m_PanelEventLogger;
        set => m_PanelEventLogger = value;
    }

    /// <summary>The UI root; none (with an error logged at set-up) when no root could be made.</summary>
    public UIRoot? uiRoot => m_UIRoot;

    /// <summary>The private registry of view events, keyed by panel id.</summary>
    public EnumEventSystem uiEventSystem => m_UIEventSystem ??= ObjectPool<EnumEventSystem>.S.Allocate() ?? new EnumEventSystem();

    /// <summary>Hands out the next panel id (ids start at 1).</summary>
    public int nextPanelID => ++m_NextPanelID;

    /// <summary>Open records from bottom to top (diagnostics and tests).</summary>
    public IReadOnlyList<PanelInfo> activePanels => m_ActivePanelInfoList;

    /// <summary>Closed records kept for reuse (diagnostics and tests).</summary>
    public IReadOnlyList<PanelInfo> cachedPanels => m_CachedPanelList;

    public override void OnSingletonInit()
    {
        UITemplateDecoder.Register();
        m_UIRoot ??= World.FindComponent<UIRoot>(includeInactive: true);
        if (m_UIRoot is null)
        {
            var loader = ResLoader.Allocate("UIMgr");
            try
            {
                if (UITemplates.ToPrototype(loader.LoadSync(UIRootResourceName)) is { } template)
                {
                    var root = World.Instantiate(template);
                    m_UIRoot = root.GetComponent<UIRoot>() ?? root.GetComponentInChildren<UIRoot>(includeInactive: true);
                }
            }
            finally
            {
                loader.Recycle2Cache();
            }
        }

        if (m_UIRoot is null)
        {
            Log.e("Error:UIRoot Is Null.");
        }

        ObjectPool<PanelInfo>.S.maxCacheCount = PanelInfoPoolLimit;
        ObjectPool<PanelInfo.OpenParam>.S.maxCacheCount = OpenParamPoolLimit;
        EnumEventSystem.S.Register(EngineEventID.BackKeyDown, OnBackKeyDownEvent);
    }

    /// <summary>Asks for a re-sort in this frame's update passes.</summary>
    public void SetPanelSortingOrderDirty() => m_PanelSortingOrderDirty = true;

    /// <summary>Forces the next visibility update of that record.</summary>
    public void SetPanelStateDirtyByPanelId(int panelId)
    {
        if (m_ActivePanelInfoMap.TryGetValue(panelId, out var info))
        {
            info.m_IsStateDirty = true;
        }
    }

    /// <summary>Stores the visibility a panel's code asks for in its record and in the panel.</summary>
    public void SetPanelVisible(AbstractPanel? panel, bool visible)
    {
        if (panel is null)
        {
            return;
        }

        if (m_ActivePanelInfoMap.TryGetValue(panel.panelID, out var info))
        {
            info.customVisibleFlag = visible;
        }

        panel.customVisibleFlag = visible;
        m_PanelSortingOrderDirty = true;
    }

    /// <summary>Applies <see cref="SetPanelVisible(AbstractPanel, bool)"/> to every open panel of that id.</summary>
    public void SetPanelVisible(int uiID, bool visible)
    {
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            var info = m_ActivePanelInfoList[i];
            if (info.m_UIID != uiID)
            {
                continue;
            }

            info.customVisibleFlag = visible;
            if (info.abstractPanel is { } panel)
            {
                panel.customVisibleFlag = visible;
            }

            m_PanelSortingOrderDirty = true;
        }
    }

    public void SetPanelVisible(Enum uiID, bool visible) => SetPanelVisible(UIDataTable.UIID2Int(uiID), visible);

    /// <summary>Sends the topmost panel of that id its hide action.</summary>
    public void HidePanel(int uiID) => FindPanel(uiID)?.HideSelfPanel();

    public void HidePanel(Enum uiID) => HidePanel(UIDataTable.UIID2Int(uiID));

    /// <summary>Sends the topmost panel of that id its show action.</summary>
    public void ShowPanel(int uiID) => FindPanel(uiID)?.ShowSelfPanel();

    public void ShowPanel(Enum uiID) => ShowPanel(UIDataTable.UIID2Int(uiID));

    /// <summary>The panel of the topmost open record of that id, or none.</summary>
    public AbstractPanel? FindPanel(int uiID)
    {
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            var info = m_ActivePanelInfoList[i];
            if (info.m_UIID == uiID)
            {
                return info.abstractPanel;
            }
        }

        return null;
    }

    public AbstractPanel? FindPanel(Enum uiID) => FindPanel(UIDataTable.UIID2Int(uiID));

    /// <summary>
    /// Without a filter, the UI id of the top record (-1 when none is open); with one, the id of the first
    /// record from the top whose id is in it (<paramref name="white"/>) or not in it.
    /// </summary>
    public int FindTopPanel(IReadOnlyCollection<int>? filter = null, bool white = true)
    {
        if (m_ActivePanelInfoList.Count == 0)
        {
            return -1;
        }

        if (filter is null)
        {
            return m_ActivePanelInfoList[^1].m_UIID;
        }

        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            var id = m_ActivePanelInfoList[i].m_UIID;
            if (filter.Contains(id) == white)
            {
                return id;
            }
        }

        return -1;
    }

    /// <summary>The unique page of <paramref name="uiID"/> attached to panel <paramref name="panelID"/>.</summary>
    public AbstractPage? FindPanelPage(int panelID, int uiID) =>
        m_ActivePanelInfoMap.TryGetValue(panelID, out var info) ? info.FindPage(uiID) : null;

    /// <summary>Keeps one more closed instance of that id for a while (until <see cref="UnShortCachePanel(int, bool)"/>).</summary>
    public void ShortCachePanel(int uiID)
    {
        if (UIDataTable.Get(uiID) is { } data)
        {
            data.shortCacheCount += 1;
        }
    }

    public void ShortCachePanel(Enum uiID) => ShortCachePanel(UIDataTable.UIID2Int(uiID));

    /// <summary>Takes the extra cached instance back; with <paramref name="clean"/>, drops cached panels that no registration keeps any more.</summary>
    public void UnShortCachePanel(int uiID, bool clean)
    {
        if (UIDataTable.Get(uiID) is not { } data)
        {
            return;
        }

        data.shortCacheCount -= 1;
        if (data.cacheCount > 0 || !clean)
        {
            return;
        }

        for (var i = m_CachedPanelList.Count - 1; i >= 0; i--)
        {
            var info = m_CachedPanelList[i];
            if (UIDataTable.Get(info.m_UIID) is { cacheCount: > 0 })
            {
                continue;
            }

            m_CachedPanelList.RemoveAt(i);
            DestroyRecord(info);
        }
    }

    public void UnShortCachePanel(Enum uiID, bool clean) => UnShortCachePanel(UIDataTable.UIID2Int(uiID), clean);

    internal void LogPanelOpen(string name, PanelEventLogType type)
    {
        if (type != PanelEventLogType.None)
        {
            m_PanelEventLogger?.LogPanelOpen(name, type);
        }
    }

    internal void LogPanelClose(string name, PanelEventLogType type)
    {
        if (type != PanelEventLogType.None)
        {
            m_PanelEventLogger?.LogPanelClose(name, type);
        }
    }

    internal bool IsActivePanel(int panelID) => m_ActivePanelInfoMap.ContainsKey(panelID);

    internal PanelInfo? GetActiveInfo(int panelID) => m_ActivePanelInfoMap.GetValueOrDefault(panelID);

    protected override void Update()
    {
        if (m_PanelSortingOrderDirty || m_IsPanelInfoListChange)
        {
            ReSortPanel();
        }
    }

    protected override void LateUpdate()
    {
        if (m_PanelSortingOrderDirty || m_IsPanelInfoListChange)
        {
            ReSortPanel();
        }
    }

    /// <summary>Destroys a record's panel object and returns the record to its pool.</summary>
    private static void DestroyRecord(PanelInfo info)
    {
        if (info.abstractPanel is { } panel && !panel.IsDestroyed)
        {
            panel.SceneObject.Destroy();
        }

        info.ForgetPanel();
        ObjectPool<PanelInfo>.S.Recycle(info);
    }
}
