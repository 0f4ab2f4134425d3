namespace EndgameChess.Framework.UI;

/// <summary>A component under a panel that follows the panel's render order (effects drawn with their own order).</summary>
public interface ISortingOrderObserver
{
    /// <summary>Main thread, after the panel's canvases received new orders.</summary>
    void OnSortingOrderUpdate(AbstractPanel panel);
}
