using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

public abstract partial class AbstractPanel
{
    private readonly List<Canvas> m_CanvasScratch = [];
    private readonly List<ISortingOrderObserver> m_ObserverScratch = [];

    /// <summary>
    /// Places the panel among the panel root's children and gives its canvases consecutive render orders
    /// from <paramref name="sortingOrder"/>, 10 apart (inactive ones too, depth first). Nothing changes when
    /// the order is unchanged and the panel is not marked dirty.
    /// </summary>
    public void SetSiblingIndexAndSortingOrder(int siblingIndex, int sortingOrder)
    {
        if (!m_IsOrderDirty && sortingOrder == m_SortingOrder)
        {
            return;
        }

        m_SortingOrder = sortingOrder;
        SceneObject.SiblingIndex = siblingIndex;
        if (Open_ChildCanvasSorting)
        {
            m_MaxSortingOrder = m_SortingOrder;
            SceneObject.GetComponentsInChildren(m_CanvasScratch, includeInactive: true);
            for (var k = 0; k < m_CanvasScratch.Count; k++)
            {
                var canvas = m_CanvasScratch[k];
                canvas.OverrideSorting = true;
                canvas.PixelPerfect = false;
                canvas.SortingOrder = m_SortingOrder + (UIMgr.CANVAS_OFFSET * k);
            }

            m_MaxSortingOrder += UIMgr.CANVAS_OFFSET * m_CanvasScratch.Count;
            m_CanvasScratch.Clear();
            SendViewEvent(ViewEvent.OnSortingLayerUpdate);
            SceneObject.GetComponentsInChildren(m_ObserverScratch, includeInactive: true);
            for (var i = 0; i < m_ObserverScratch.Count; i++)
            {
                m_ObserverScratch[i].OnSortingOrderUpdate(this);
            }

            m_ObserverScratch.Clear();
        }

        m_IsOrderDirty = false;
    }
}
