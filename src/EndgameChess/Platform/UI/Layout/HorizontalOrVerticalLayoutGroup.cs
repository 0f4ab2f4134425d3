/*
 * Shares one algorithm between rows and columns, with IsVertical deciding which axis is the main
 * one. Measuring stores the group's minimum, preferred and flexible totals through SetLayoutInput;
 * applying reads those totals back, so an axis must be measured before it is applied. Both steps
 * get child sizes from GetChildSizes, which keeps the totals consistent with the slots handed out.
 * A child whose size is not controlled still receives a slot and is only positioned inside it.
 */
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Layout;

/// <summary>
/// Lays its children out in a row or a column: along the main axis one after the other with
/// <see cref="Spacing"/> between them, each sized between its minimum and preferred size as the space
/// allows and sharing what is left by its flexible size; across it each fills the group (or keeps its size).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Whether the group sets its children's widths (else they keep their own).</summary>
    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    /// <summary>Whether children take a share of spare width even when they ask for none.</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>True for a column.</summary>
    protected abstract bool IsVertical { get; }

    protected override void CalculateAlongAxis(int axis)
    {
        var padding = PaddingOn(axis);
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        // True when this axis runs across the children: the horizontal axis of a column or the
        // vertical axis of a row.
        var alongOtherAxis = IsVertical ^ (axis == 1);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                // Across the children the group needs only its largest child plus padding; along
                // the main axis the sizes add up.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }

        // The loop added a spacing for each child, but n children have n - 1 gaps. An empty group
        // asks for its padding alone.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }

        SetLayoutInput(axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void SetChildrenAlongAxis(int axis)
    {
        var size = Rect.Size[axis];
        var controlSize = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var forceExpand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var alignment = AlignmentOn(axis);
        var alongOtherAxis = IsVertical ^ (axis == 1);
        var children = Children;
        if (alongOtherAxis)
        {
            var inner = size - PaddingOn(axis);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // A flexible child may fill the group, others stop at their preferred size: with
                // 200 inside the padding, minimum 50 and preferred 120, the slot is 120, or 200 if
                // flexible.
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = StartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    // The child keeps its size and is aligned within its slot: 60 wide in a slot
                    // of 100, centred, it moves in by 20.
                    SetChildAlongAxis(child, axis, start + ((required - own) * alignment), null);
                }
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) == 0f)
            {
                // Nobody takes the spare space, so the whole block is aligned instead. StartOffset
                // adds the padding itself, hence it is subtracted here.
                position = StartOffset(axis, TotalPreferred(axis) - PaddingOn(axis));
            }
            else
            {
                // Space per unit of flexibility: a surplus of 60 over a total of 3 gives 20, so a
                // child with flexible 2 grows by 40.
                flexibleMultiplier = surplus / TotalFlexible(axis);
            }
        }

        var lerp = 0f;
        // Equal totals would make the division below 0 / 0 or worse, and leave nothing to
        // interpolate. Otherwise a group of 200 between minimum 100 and preferred 300 gives 0.5,
        // putting each child halfway between its own two sizes.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            lerp = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }

        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = min + ((preferred - min) * lerp) + (flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, position + ((childSize - own) * alignment), null);
            }

            // Advances by the slot, not by the child's own size, so uncontrolled children stay
            // spread out too.
            position += childSize + Spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        var a = (Axis)axis;
        if (!controlSize)
        {
            // An uncontrolled child's current size serves as both minimum and preferred, so it
            // cannot be squeezed.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child.SceneObject, a);
            preferred = LayoutUtility.GetPreferredSize(child.SceneObject, a);
            flexible = LayoutUtility.GetFlexibleSize(child.SceneObject, a);
        }

        if (forceExpand)
        {
            // Applies to uncontrolled children as well: their slot grows while their size stays.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
