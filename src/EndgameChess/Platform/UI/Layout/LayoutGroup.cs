using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Typography;

namespace EndgameChess.Platform.UI.Layout;

/// <summary>
/// Base of the layout groups: arranges the active children of its object (those not ignoring layout)
/// inside its rectangle less the padding, and reports the sizes it needs to its own parent's layout.
/// Children are placed from the top-left corner; their anchors are set to it.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly float[] m_Min = new float[2];
    private readonly float[] m_Preferred = new float[2];
    private readonly float[] m_Flexible = new float[2];
    private readonly List<RectTransform> m_Children = [];

    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public float MinWidth => m_Min[0];

    public float PreferredWidth => m_Preferred[0];

    public float FlexibleWidth => m_Flexible[0];

    public float MinHeight => m_Min[1];

    public float PreferredHeight => m_Preferred[1];

    public float FlexibleHeight => m_Flexible[1];

    public int LayoutPriority => 0;

    int ILayoutController.SortKey => (LayoutDepth.Of(SceneObject) * 2) + 1;

    /// <summary>The children laid out, in sibling order (refreshed at each measure).</summary>
    protected List<RectTransform> Children => m_Children;

    void ILayoutController.CalculateLayout(int axis)
    {
        if (axis == 0)
        {
            CollectChildren();
        }

        CalculateAlongAxis(axis);
    }

    void ILayoutController.SetLayout(int axis) => SetChildrenAlongAxis(axis);

    protected override void OnEnable() => World.UI.LayoutPass.Register(this);

    protected override void OnDisable() => World.UI.LayoutPass.Unregister(this);

    protected abstract void CalculateAlongAxis(int axis);

    protected abstract void SetChildrenAlongAxis(int axis);

    protected void SetLayoutInput(int axis, float min, float preferred, float flexible)
    {
        m_Min[axis] = min;
        m_Preferred[axis] = preferred;
        m_Flexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => m_Min[axis];

    protected float TotalPreferred(int axis) => m_Preferred[axis];

    protected float TotalFlexible(int axis) => m_Flexible[axis];

    protected float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0 for the start, 0.5 the middle, 1 the end of the axis, from <see cref="ChildAlignment"/>.</summary>
    protected float AlignmentOn(int axis) => axis == 0 ? ((int)ChildAlignment % 3) * 0.5f : ((int)ChildAlignment / 3) * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpace"/> (padding excluded) starts along the axis.</summary>
    protected float StartOffset(int axis, float requiredSpace)
    {
        var available = Rect.Size[axis];
        var surplus = available - (requiredSpace + PaddingOn(axis));
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * AlignmentOn(axis));
    }

    /// <summary>Places a child along one axis: <paramref name="position"/> from the group's top or left edge, with a size, or keeping its own when <paramref name="size"/> is null.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size)
    {
        ArgumentNullException.ThrowIfNull(child);
        var anchorMin = child.AnchorMin;
        var anchorMax = child.AnchorMax;
        if (axis == 0)
        {
            anchorMin.X = anchorMax.X = 0f;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
        }

        if (child.AnchorMin != anchorMin || child.AnchorMax != anchorMax)
        {
            child.SetAnchors(anchorMin, anchorMax);
        }

        var sizeDelta = child.SizeDelta;
        if (size is { } s)
        {
            sizeDelta = axis == 0 ? sizeDelta with { X = s } : sizeDelta with { Y = s };
            child.SizeDelta = sizeDelta;
        }

        var extent = axis == 0 ? sizeDelta.X : sizeDelta.Y;
        var position2 = child.AnchoredPosition;
        position2 = axis == 0
            ? position2 with { X = position + (extent * child.Pivot.X) }
            : position2 with { Y = -position - (extent * (1f - child.Pivot.Y)) };
        child.AnchoredPosition = position2;
    }

    private void CollectChildren()
    {
        m_Children.Clear();
        var obj = SceneObject;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!LayoutUtility.IsIgnored(child))
            {
                m_Children.Add(child.Rect);
            }
        }
    }
}
