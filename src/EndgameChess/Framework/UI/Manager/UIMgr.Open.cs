using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>Opens an auto panel (the next index above the last auto panel).</summary>
    public void OpenPanel(int uiID, params object?[] args) => OpenPanel(uiID, PanelType.Auto, null, args);

    public void OpenPanel(Enum uiID, params object?[] args) => OpenPanel(UIDataTable.UIID2Int(uiID), PanelType.Auto, null, args);

    /// <summary>Opens an auto panel; <paramref name="callBack"/> gets the panel once it is open.</summary>
    public void OpenPanel(int uiID, Action<AbstractPanel>? callBack, params object?[] args) => OpenPanel(uiID, PanelType.Auto, callBack, args);

    public void OpenPanel(Enum uiID, Action<AbstractPanel>? callBack, params object?[] args) =>
        OpenPanel(UIDataTable.UIID2Int(uiID), PanelType.Auto, callBack, args);

    public void OpenTopPanel(int uiID, Action<AbstractPanel>? callBack, params object?[] args) => OpenPanel(uiID, PanelType.Top, callBack, args);

    public void OpenTopPanel(Enum uiID, Action<AbstractPanel>? callBack, params object?[] args) =>
        OpenPanel(UIDataTable.UIID2Int(uiID), PanelType.Top, callBack, args);

    public void OpenBottomPanel(int uiID, Action<AbstractPanel>? callBack, params object?[] args) => OpenPanel(uiID, PanelType.Bottom, callBack, args);

    public void OpenBottomPanel(Enum uiID, Action<AbstractPanel>? callBack, params object?[] args) =>
        OpenPanel(UIDataTable.UIID2Int(uiID), PanelType.Bottom, callBack, args);

    public void OpenPanel(Enum uiID, PanelType panelType, Action<AbstractPanel>? listener, params object?[] args) =>
        OpenPanel(UIDataTable.UIID2Int(uiID), panelType, listener, args);

    /// <summary>
    /// Opens <paramref name="uiID"/> as its own master with a new sort index of <paramref name="panelType"/>.
    /// An open singleton is raised to the new index and opened again with the new arguments at the next
    /// re-sort; an unregistered id logs an error and opens nothing.
    /// </summary>
    public void OpenPanel(int uiID, PanelType panelType, Action<AbstractPanel>? listener, params object?[] args)
    {
        var info = LoadPanelInfo(uiID);
        if (info is null)
        {
            return;
        }

        info.m_SortIndex = RequireSortIndex(panelType);
        info.AddMaster(info.m_PanelID, 0, args ?? []);
        OpenRecord(info, listener);
    }

    /// <summary>Opens <paramref name="uiID"/> as a dependent of the open panel <paramref name="panelID"/>, one index above it.</summary>
    public void OpenDependPanel(int panelID, int uiID, Action<AbstractPanel>? callBack, params object?[] args) =>
        OpenDependPanel(panelID, uiID, callBack, 1, args);

    /// <summary>
    /// Opens <paramref name="uiID"/> as a dependent of the open panel <paramref name="panelID"/>: it sits
    /// <paramref name="sortIndexOffset"/> above its highest master (-1: just below) and closes with its masters.
    /// </summary>
    public void OpenDependPanel(int panelID, int uiID, Action<AbstractPanel>? callBack, int sortIndexOffset, params object?[] args)
    {
        if (!m_ActivePanelInfoMap.TryGetValue(panelID, out var master))
        {
            Log.e("OpenDependPanel Not Find PanelID:" + panelID);
            return;
        }

        OpenDependPanel(uiID, master, callBack, sortIndexOffset, args);
    }

    public void OpenDependPanel(int panelID, Enum uiID, Action<AbstractPanel>? callBack, int sortIndexOffset, params object?[] args) =>
        OpenDependPanel(panelID, UIDataTable.UIID2Int(uiID), callBack, sortIndexOffset, args);

    internal void OpenDependPanel(int uiID, PanelInfo? masterInfo, Action<AbstractPanel>? listener, int sortIndexOffset, object?[] args)
    {
        if (masterInfo is null)
        {
            Log.e("DependPanel Can not open with null Parent.");
            return;
        }

        var info = LoadPanelInfo(uiID);
        if (info is null)
        {
            return;
        }

        info.AddMaster(masterInfo.m_PanelID, sortIndexOffset, args ?? []);
        OpenRecord(info, listener);
    }

    internal int RequireSortIndex(PanelType panelType) => m_UIRoot?.RequireNextPanelSortingOrder(panelType) ?? 0;

    /// <summary>
    /// The record to open for <paramref name="uiID"/>: a cached one, the open one of a singleton, or a new
    /// one from the pool with the next panel id; none (logged) for an unregistered id.
    /// </summary>
    private PanelInfo? LoadPanelInfo(int uiID)
    {
        var data = UIDataTable.Get(uiID);
        if (data is null)
        {
            Log.e("Failed to OpenPanel, Not Find UIData for UIID:" + uiID + ", Please Register In UI DataTable!");
            return null;
        }

        PanelInfo? info = null;
        for (var i = m_CachedPanelList.Count - 1; i >= 0; i--)
        {
            if (m_CachedPanelList[i].m_UIID == uiID)
            {
                info = m_CachedPanelList[i];
                m_CachedPanelList.RemoveAt(i);
                break;
            }
        }

        if (info is null && data.isSingleton)
        {
            for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
            {
                if (m_ActivePanelInfoList[i].m_UIID == uiID)
                {
                    return m_ActivePanelInfoList[i];
                }
            }
        }

        if (info is null)
        {
            info = ObjectPool<PanelInfo>.S.Allocate()!;
            info.Bind(this, nextPanelID, uiID);
        }

        if (!m_ActivePanelInfoMap.TryAdd(info.m_PanelID, info))
        {
            Log.e("Already Add Panel to Mgr.");
            return info;
        }

        m_ActivePanelInfoList.Add(info);
        m_IsPanelInfoListChange = true;
        return info;
    }

    private void OpenRecord(PanelInfo info, Action<AbstractPanel>? listener)
    {
        if (info.abstractPanel is not null)
        {
            m_PanelSortingOrderDirty = true;
            info.AddOpenCallback(listener);
        }
        else
        {
            info.AddOpenCallback(listener);
            info.LoadPanelResAsync();
        }
    }
}
