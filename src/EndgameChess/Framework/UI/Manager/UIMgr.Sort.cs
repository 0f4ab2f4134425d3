using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    // Opening panels can open more panels; past this many rounds in one re-sort something loops.
    private const int MaxSortRounds = 64;

    private static readonly Comparison<PanelInfo> s_BySortIndex = static (a, b) => a.sortIndex.CompareTo(b.sortIndex);

    /// <summary>
    /// Sorts the open records by sort index, gives their panels consecutive render orders, applies the hide
    /// masks from the top down, then opens the panels whose master changed; repeats while that opened or
    /// re-sorted anything, and finally sends <see cref="EngineEventID.OnPanelUpdate"/>.
    /// </summary>
    private void ReSortPanel()
    {
        for (var round = 0; round < MaxSortRounds; round++)
        {
            m_PanelSortingOrderDirty = false;
            m_IsPanelInfoListChange = false;
            m_ActivePanelInfoList.Sort(s_BySortIndex);
            AssignRenderOrders();
            ApplyVisibility();
            if (OpenPendingPanels())
            {
                EnumEventSystem.S.Send(EngineEventID.OnPanelUpdate);
                return;
            }
        }

        Log.e("UIMgr: the panels kept re-sorting each other; the last round was cut short.");
    }

    private void AssignRenderOrders()
    {
        var order = 0;
        var sibling = 0;
        for (var i = 0; i < m_ActivePanelInfoList.Count; i++)
        {
            if (m_ActivePanelInfoList[i].abstractPanel is not { } panel || panel.IsDestroyed)
            {
                continue;
            }

            panel.SetSiblingIndexAndSortingOrder(sibling, order);
            order = panel.maxSortingOrder;
            sibling++;
        }
    }

    private void ApplyVisibility()
    {
        var mask = m_TopPanelHideMask;
        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            // A panel switched on here initialises at once and may close others.
            if (i >= m_ActivePanelInfoList.Count)
            {
                continue;
            }

            var info = m_ActivePanelInfoList[i];
            if (info.sortIndex < 0)
            {
                info.SetActive(false, false);
            }
            else
            {
                var visible = (mask & PanelHideMask.Hide) == 0;
                var interactive = visible && (mask & PanelHideMask.UnInteractive) == 0;
                info.SetActive(visible, interactive);
            }

            mask |= info.hideMask;
        }
    }

    /// <summary>True after a full walk; false when opening changed the list or the orders (start again).</summary>
    private bool OpenPendingPanels()
    {
        for (var i = 0; i < m_ActivePanelInfoList.Count; i++)
        {
            m_ActivePanelInfoList[i].OpenPanel();
            if (m_IsPanelInfoListChange || m_PanelSortingOrderDirty)
            {
                return false;
            }
        }

        return true;
    }
}
