using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>Chooses the records that <see cref="DestroyAllPanel"/> removes: (panel id, UI id) → true to remove.</summary>
    public delegate bool PanelCloseFilter(int panelID, int uiID);

    /// <summary>Closes a panel (and its dependents); a panel the manager does not know is closed and destroyed with an error.</summary>
    public void ClosePanel(AbstractPanel? panel)
    {
        if (panel is null)
        {
            return;
        }

        if (m_ActivePanelInfoMap.TryGetValue(panel.panelID, out var info))
        {
            ClosePanelInfo(info);
            m_PanelSortingOrderDirty = true;
            return;
        }

        for (var i = 0; i < m_CachedPanelList.Count; i++)
        {
            if (m_CachedPanelList[i].m_UIID == panel.uiID)
            {
                return;
            }
        }

        Log.e("Not Find PanelInfo For Panel:" + panel.SceneObject.Name);
        panel.OnPanelClose(false);
        panel.SceneObject.Destroy();
    }

    /// <summary>Closes every open panel of that id, from the top.</summary>
    public void ClosePanelAsUIID(int uiID)
    {
        var closed = false;
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            if (i >= m_ActivePanelInfoList.Count)
            {
                continue;
            }

            var info = m_ActivePanelInfoList[i];
            if (info.m_UIID == uiID)
            {
                ClosePanelInfo(info);
                closed = true;
            }
        }

        if (closed)
        {
            m_PanelSortingOrderDirty = true;
        }
    }

    public void ClosePanelAsUIID(Enum uiID) => ClosePanelAsUIID(UIDataTable.UIID2Int(uiID));

    /// <summary>Takes master <paramref name="master"/>'s claim off every open panel of that id; those left without a master close.</summary>
    public void CloseDependPanel(int master, int uiID)
    {
        var toClose = new List<PanelInfo>();
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            var info = m_ActivePanelInfoList[i];
            if (info.m_UIID != uiID)
            {
                continue;
            }

            info.RemoveMaster(master);
            if (info.m_NextMaster <= 0)
            {
                toClose.Add(info);
            }
        }

        for (var i = toClose.Count - 1; i >= 0; i--)
        {
            if (m_ActivePanelInfoMap.ContainsKey(toClose[i].m_PanelID))
            {
                ClosePanelInfo(toClose[i]);
            }
        }

        m_PanelSortingOrderDirty = true;
    }

    public void CloseDependPanel(int master, Enum uiID) => CloseDependPanel(master, UIDataTable.UIID2Int(uiID));

    /// <summary>Closes the master that shows <paramref name="panel"/> (with <paramref name="allParent"/>, the master at the top of the chain).</summary>
    public void CloseParentPanel(AbstractPanel? panel, bool allParent)
    {
        if (panel is null || !m_ActivePanelInfoMap.TryGetValue(panel.panelID, out var info))
        {
            return;
        }

        while (info.m_CurrentMaster != info.m_PanelID)
        {
            if (!m_ActivePanelInfoMap.TryGetValue(info.m_CurrentMaster, out var master))
            {
                break;
            }

            info = master;
            if (!allParent)
            {
                break;
            }
        }

        ClosePanel(info.abstractPanel);
    }

    /// <summary>Removes and destroys every open panel the filter accepts (all without one), then every cached panel.</summary>
    public void DestroyAllPanel(PanelCloseFilter? filter = null)
    {
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            if (i >= m_ActivePanelInfoList.Count)
            {
                continue;
            }

            var info = m_ActivePanelInfoList[i];
            if (filter is not null && !filter(info.m_PanelID, info.m_UIID))
            {
                continue;
            }

            m_ActivePanelInfoList.RemoveAt(i);
            m_ActivePanelInfoMap.Remove(info.m_PanelID);
            m_UIRoot?.ReleasePanelSortingOrder(info.m_SortIndex);
            info.abstractPanel?.OnPanelClose(false);
            DestroyRecord(info);
            m_IsPanelInfoListChange = true;
        }

        for (var i = m_CachedPanelList.Count - 1; i >= 0; i--)
        {
            var info = m_CachedPanelList[i];
            m_CachedPanelList.RemoveAt(i);
            DestroyRecord(info);
        }
    }

    /// <summary>Called by a top-level panel whose object is being destroyed: its record goes, and its dependents close.</summary>
    public void OnPanelForceDestroy(AbstractPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (!m_ActivePanelInfoMap.TryGetValue(panel.panelID, out var info) || !ReferenceEquals(info.abstractPanel, panel))
        {
            return;
        }

        m_ActivePanelInfoList.Remove(info);
        m_ActivePanelInfoMap.Remove(info.m_PanelID);
        m_IsPanelInfoListChange = true;
        var id = info.m_PanelID;
        CheckNeedClosePanel(id);
        info.ForgetPanel();
        ObjectPool<PanelInfo>.S.Recycle(info);
        m_PanelSortingOrderDirty = true;
    }

    /// <summary>
    /// Closes a record unless another master still claims it: the panel is destroyed, or cached hidden when
    /// the registration keeps closed instances; its dependents close with it.
    /// </summary>
    internal void ClosePanelInfo(PanelInfo info)
    {
        // The index the panel holds now; once its last master goes the record forgets it.
        var sortIndex = info.m_SortIndex;
        var panelID = info.m_PanelID;
        info.RemoveMaster(panelID);
        if (info.m_NextMaster > 0)
        {
            return;
        }

        var destroy = true;
        var data = UIDataTable.Get(info.m_UIID);
        if (data is { cacheCount: > 0 })
        {
            destroy = data.cacheCount < CountRecords(info.m_UIID);
        }

        if (m_ActivePanelInfoMap.Remove(panelID))
        {
            m_ActivePanelInfoList.Remove(info);
            m_IsPanelInfoListChange = true;
        }
        else
        {
            Log.w("Already Remove Panel:" + info.m_UIID);
        }

        m_UIRoot?.ReleasePanelSortingOrder(sortIndex);
        if (destroy)
        {
            if (info.abstractPanel is { } panel)
            {
                panel.OnPanelClose(false);
                if (!panel.IsDestroyed)
                {
                    panel.SceneObject.Destroy();
                }
            }

            info.ForgetPanel();
            CheckNeedClosePanel(panelID);
            ObjectPool<PanelInfo>.S.Recycle(info);
        }
        else
        {
            m_CachedPanelList.Add(info);
            info.abstractPanel?.OnPanelClose(false);
            info.Park();
            CheckNeedClosePanel(panelID);
        }
    }

    /// <summary>Takes <paramref name="panelID"/>'s claim off every open record and closes those left without a master.</summary>
    private void CheckNeedClosePanel(int panelID)
    {
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            if (i < m_ActivePanelInfoList.Count)
            {
                m_ActivePanelInfoList[i].RemoveMaster(panelID);
            }
        }

        List<PanelInfo>? orphans = null;
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            if (m_ActivePanelInfoList[i].m_NextMaster <= 0)
            {
                (orphans ??= []).Add(m_ActivePanelInfoList[i]);
            }
        }

        if (orphans is null)
        {
            return;
        }

        for (var i = orphans.Count - 1; i >= 0; i--)
        {
            if (m_ActivePanelInfoMap.TryGetValue(orphans[i].m_PanelID, out var still) && ReferenceEquals(still, orphans[i]))
            {
                ClosePanelInfo(orphans[i]);
            }
        }
    }

    private int CountRecords(int uiID)
    {
        var count = 0;
        for (var i = 0; i < m_CachedPanelList.Count; i++)
        {
            if (m_CachedPanelList[i].m_UIID == uiID)
            {
                count++;
            }
        }

        for (var i = 0; i < m_ActivePanelInfoList.Count; i++)
        {
            if (m_ActivePanelInfoList[i].m_UIID == uiID)
            {
                count++;
            }
        }

        return count;
    }
}
