namespace EndgameChess.Framework.Core;

/// <summary>How <see cref="BinaryHeap{T}.Insert(IReadOnlyList{T}, eBinaryHeapBuildMode)"/> adds many elements.</summary>
public enum eBinaryHeapBuildMode
{
    /// <summary>One insertion per element: n log n.</summary>
    kNLog = 1,

    /// <summary>Append all, then heapify once: linear.</summary>
    kN = 2,
}
