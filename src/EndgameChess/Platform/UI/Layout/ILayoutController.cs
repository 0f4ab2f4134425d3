namespace EndgameChess.Platform.UI.Layout;

/// <summary>
/// A component that sizes or places rectangles in the layout phase (layout groups, size fitters).
/// The pass measures bottom-up and arranges top-down, the horizontal axis first.
/// </summary>
internal interface ILayoutController
{
    /// <summary>Twice the object's depth in the tree, plus 1 for groups: a size fitter applies before the group on its own object.</summary>
    int SortKey { get; }

    /// <summary>Measures what this controller needs along <paramref name="axis"/> (children are measured before parents).</summary>
    void CalculateLayout(int axis);

    /// <summary>Applies the layout along <paramref name="axis"/> (parents are applied before children).</summary>
    void SetLayout(int axis);
}
