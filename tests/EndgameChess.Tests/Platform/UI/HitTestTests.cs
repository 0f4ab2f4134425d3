/*
 * Checks which graphic UI.Raycast returns for a screen point, or that it returns null when nothing
 * there takes touches. The tests stack overlapping boxes, probe a point, change one property and
 * probe again. No frame is run in between, so a raycast has to reflect the tree as it stands at
 * the call. Screen(x, y) takes offsets from the centre with y up, like the box positions.
 */
using System.Numerics;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.UI;

public class HitTestTests : UITest
{
    [Fact]
    public void The_canvas_with_the_higher_sorting_order_is_on_top_wherever_it_sits_in_the_tree()
    {
        // High is created first, so tree order alone would leave Low on top.
        var high = Canvas("High", order: 20);
        var low = Canvas("Low", order: 10);
        var top = ImageBox(high, "Top", Vector2.Zero, new Vector2(200, 200));
        var under = ImageBox(low, "Under", Vector2.Zero, new Vector2(400, 400));

        Assert.Same(top, UI.Raycast(Screen(0, 0)));
        // Top reaches 100 units from the centre and Under reaches 200, so at x = 150 only Under is
        // there.
        Assert.Same(under, UI.Raycast(Screen(150, 0)));

        high.GetComponent<Canvas>()!.SortingOrder = 5;
        Assert.Same(under, UI.Raycast(Screen(0, 0)));
    }

    [Fact]
    public void Among_equals_hierarchy_order_decides_later_siblings_and_children_are_on_top()
    {
        var canvas = Canvas();
        // First spans x -150 to 150, its Child -50 to 50 and Second 50 to 150. The probes at 0,
        // 100 and -100 therefore meet First with Child, First with Second, and First alone.
        var first = ImageBox(canvas, "First", Vector2.Zero, new Vector2(300, 300));
        var child = ImageBox(first.SceneObject, "Child", Vector2.Zero, new Vector2(100, 100));
        var second = ImageBox(canvas, "Second", new Vector2(100, 0), new Vector2(100, 100));

        Assert.Same(child, UI.Raycast(Screen(0, 0)));
        Assert.Same(second, UI.Raycast(Screen(100, 0)));
        Assert.Same(first, UI.Raycast(Screen(-100, 0)));

        // As first sibling, Second now comes before First in the tree and so lies beneath it.
        // Child does not reach x = 100, so First is hit.
        second.SceneObject.SetAsFirstSibling();
        Assert.Same(first, UI.Raycast(Screen(100, 0)));

        // Canvases of equal order: the later one in the tree is on top.
        var later = Canvas("Later");
        var cover = ImageBox(later, "Cover", Vector2.Zero, new Vector2(50, 50));
        Assert.Same(cover, UI.Raycast(Screen(0, 0)));
    }

    [Fact]
    public void Touches_pass_through_switched_off_raycasters_blocking_groups_and_non_targets()
    {
        var below = Canvas("Below", order: 0);
        // Floor fills the whole screen, so a touch that passes through Panel lands on a known
        // graphic instead of giving null.
        var floor = ImageBox(below, "Floor", Vector2.Zero, new Vector2(1080, 1920));
        var above = Canvas("Above", order: 10);
        var panel = ImageBox(above, "Panel", Vector2.Zero, new Vector2(400, 400));
        Assert.Same(panel, UI.Raycast(Screen(0, 0)));

        // Each switch is turned back on before the next is tried. Otherwise an earlier one would
        // still let the touch through and hide a failure of the later one.
        above.GetComponent<GraphicRaycaster>()!.Enabled = false;
        Assert.Same(floor, UI.Raycast(Screen(0, 0)));
        above.GetComponent<GraphicRaycaster>()!.Enabled = true;

        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(floor, UI.Raycast(Screen(0, 0)));
        group.BlocksRaycasts = true;

        panel.RaycastTarget = false;
        Assert.Same(floor, UI.Raycast(Screen(0, 0)));
        panel.RaycastTarget = true;

        // Invisible graphics still take touches (transparent hit areas are common).
        panel.Alpha = 0f;
        Assert.Same(panel, UI.Raycast(Screen(0, 0)));
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_hidden_layers_are_never_hit()
    {
        var canvas = Canvas();
        var back = ImageBox(canvas, "Back", Vector2.Zero, new Vector2(600, 600));
        // Holder is a later sibling of Back, so its image is on top until something takes it out
        // of the hit test.
        var holder = Box(canvas, "Holder", Vector2.Zero, new Vector2(100, 100));
        var front = holder.AddComponent<Image>();
        Assert.Same(front, UI.Raycast(Screen(0, 0)));

        holder.SetActive(false);
        Assert.Same(back, UI.Raycast(Screen(0, 0)));
        holder.SetActive(true);

        front.Enabled = false;
        Assert.Same(back, UI.Raycast(Screen(0, 0)));
        front.Enabled = true;

        holder.Layer = 10;
        // The mask has all bits set except bit 10, which hides Holder's layer and leaves Back
        // visible.
        UI.CullingMask = ~(1 << 10);
        Assert.Same(back, UI.Raycast(Screen(0, 0)));

        // Switching off the canvas component removes its graphics from both hit testing and
        // drawing, hence the null hit and the empty command list.
        canvas.GetComponent<Canvas>()!.Enabled = false;
        Assert.Null(UI.Raycast(Screen(0, 0)));
        Assert.Empty(Host.Render().Commands);
    }

    [Fact]
    public void A_rect_mask_clips_touches_to_its_rectangle()
    {
        var canvas = Canvas();
        var viewport = Box(canvas, "Viewport", Vector2.Zero, new Vector2(200, 200));
        viewport.AddComponent<RectMask>();
        // Content spans y -100 to 500, but the mask stops at 100. Height 50 is inside both; 150 is
        // inside Content only. The viewport has no graphic of its own, so that second probe finds
        // nothing.
        var content = ImageBox(viewport, "Content", new Vector2(0, 200), new Vector2(200, 600));

        Assert.Same(content, UI.Raycast(Screen(0, 50)));
        Assert.Null(UI.Raycast(Screen(0, 150)));
    }
}
