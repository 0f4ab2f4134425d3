/*
 * Registers with the world's layout pass while enabled and, on each axis, resizes its own
 * rectangle to the minimum or preferred size LayoutUtility reads from the object. Its even sort
 * key puts it ahead of a layout group on the same object, which then arranges children in the new
 * size.
 */
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Layout;

/// <summary>Sizes its own rectangle to what its object's layout elements ask for (a text's preferred size, a layout group's content).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    int ILayoutController.SortKey => LayoutDepth.Of(SceneObject) * 2;

    void ILayoutController.CalculateLayout(int axis)
    {
    }

    void ILayoutController.SetLayout(int axis)
    {
        var fit = axis == 0 ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained)
        {
            return;
        }

        var a = (Axis)axis;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(SceneObject, a) : LayoutUtility.GetPreferredSize(SceneObject, a);
        // Differences within 0.0001 are skipped, so a settled rectangle is not written again.
        if (MathF.Abs(Rect.Size[axis] - size) > 0.0001f)
        {
            Rect.SetSizeWithCurrentAnchors(a, size);
        }
    }

    protected override void OnEnable() => World.UI.LayoutPass.Register(this);

    protected override void OnDisable() => World.UI.LayoutPass.Unregister(this);
}
