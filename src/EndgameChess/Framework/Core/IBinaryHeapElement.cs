namespace EndgameChess.Framework.Core;

/// <summary>What an element of a <see cref="BinaryHeap{T}"/> provides.</summary>
public interface IBinaryHeapElement
{
    /// <summary>The key the heap orders by.</summary>
    float sortScore { get; }

    /// <summary>The element's slot in its heap (1-based), kept up to date by the heap; 0 when not in one.</summary>
    int heapIndex { get; set; }

    /// <summary>
    /// Called by the owner after the element's <see cref="sortScore"/> changed while it sits in
    /// <paramref name="heap"/>; the usual body is <c>heap.RebuildAtIndex(heapIndex)</c>.
    /// </summary>
    void RebuildHeap<T>(BinaryHeap<T> heap)
        where T : class, IBinaryHeapElement;
}
