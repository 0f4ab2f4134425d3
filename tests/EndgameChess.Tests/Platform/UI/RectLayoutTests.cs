/*
 * Checks how anchors, pivot, position, size, scale and rotation combine into screen bounds. The
 * tests set values on a Rect and read the result at once, without running a frame, so the bounds
 * must be current after every change to the object, its ancestors or the screen. Positions and
 * anchors have y up, while screen bounds count from the top-left with y down. Results are mostly
 * passed through Round before they are compared.
 */
using System.Numerics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI;

namespace EndgameChess.Tests.Platform.UI;

public class RectLayoutTests : UITest
{
    /// <summary>
    /// The scale is the screen width divided by 1080, and the canvas height is the screen height
    /// divided by that scale. For 540 × 1200 this gives 0.5 and 1200 / 0.5 = 2400.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1920f)]
    [InlineData(540, 960, 0.5f, 1920f)]
    [InlineData(540, 1200, 0.5f, 2400f)] // a taller screen gives a taller canvas, never a narrower one
    [InlineData(720, 1280, 0.6666667f, 1920f)]
    public void A_root_canvas_is_1080_units_wide_and_its_height_follows_the_screen(int width, int height, float scale, float canvasHeight)
    {
        UI.Screen.Set(width, height);
        var canvas = Canvas();
        Assert.Equal(1080f, canvas.Rect.Size.X, 3);
        Assert.Equal(canvasHeight, canvas.Rect.Size.Y, 2);
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.ScaleFactor, 5);
        Assert.Equal(new UIRect(0, 0, width, height), Round(canvas.Rect.ScreenBounds));
    }

    /// <summary>
    /// Anchor y counts from the bottom of the parent, so (1, 0) is its bottom-right corner. In that
    /// case the left edge is 1080 - 10 - 100 = 970 and the top is 1920 - 20 - 50 = 1850. In the
    /// last case the bottom-left corner sits on the centre (540, 960), so the top is 960 - 50 =
    /// 910.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, anchored position, size delta → screen bounds (x, y top-left)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UIRect(490, 935, 100, 50) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(10, -20), new(100, 50), new UIRect(10, 20, 100, 50) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10, 20), new(100, 50), new UIRect(970, 1850, 100, 50) },
        // Stretched across the width, with 40 units taken from each side, 200 tall, at the top.
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(-80, 200), new UIRect(40, 0, 1000, 200) },
        // Stretched both ways: the size delta shrinks the span.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -100), new UIRect(50, 50, 980, 1820) },
        // The pivot is where the anchored position places the rectangle.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), Vector2.Zero, new(100, 50), new UIRect(540, 910, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_pivot_position_and_size_place_a_rectangle_in_its_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UIRect expected)
    {
        var child = Host.CreateObject("Child", Canvas());
        child.Rect.SetAnchors(anchorMin, anchorMax);
        child.Rect.Pivot = pivot;
        child.Rect.AnchoredPosition = position;
        child.Rect.SizeDelta = sizeDelta;
        Assert.Equal(expected, Round(child.Rect.ScreenBounds));
    }

    [Fact]
    public void Nested_scales_and_rotation_compose_from_the_parent_down()
    {
        var canvas = Canvas();
        // The parent's centre is at screen x 640. Its scale doubles the child's offset as well as
        // its size, which puts the child's centre at 740.
        var parent = Box(canvas, "Parent", new Vector2(100, 0), new Vector2(200, 200));
        parent.Rect.LocalScale = new Vector2(2f, 2f);
        var child = Box(parent, "Child", new Vector2(50, 0), new Vector2(20, 10));
        child.Rect.LocalScale = new Vector2(1.5f, 1f);

        // The child's centre: parent centre + 2 × 50 to the right; size 20 × 1.5 × 2 by 10 × 2.
        Assert.Equal(Screen(200, 0), Round(child.Rect.ScreenCenter));
        Assert.Equal(new UIRect(740 - 30, 960 - 10, 60, 20), Round(child.Rect.ScreenBounds));

        // A quarter turn of the parent swings the child to above it.
        parent.Rect.LocalRotation = 90f;
        // Rotation is counter-clockwise in degrees: the child's offset (100, 0) from the parent's
        // centre becomes (0, 100). Its bounds turn from 60 × 20 into 20 × 60.
        Assert.Equal(Screen(100, 100), Round(child.Rect.ScreenCenter));
        Assert.Equal(new UIRect(640 - 10, 860 - 30, 20, 60), Round(child.Rect.ScreenBounds));
        // Relative to the child's centre the two points are (5, 25) and (25, 5). Only the first
        // lies within 10 × 30 of it; an unrotated rectangle would give the opposite answers.
        Assert.True(child.Rect.ContainsScreenPoint(Screen(105, 125)));
        Assert.False(child.Rect.ContainsScreenPoint(Screen(125, 105)));
    }

    [Fact]
    public void Layout_follows_every_change_and_screen_resize_without_stale_caches()
    {
        var canvas = Canvas();
        var panel = Host.CreateObject("Panel", canvas);
        panel.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        var corner = Host.CreateObject("Corner", panel);
        // Anchors and pivot at (1, 1) pin the box to the panel's top-right corner, so it shows any
        // change of the panel or canvas without being touched itself.
        corner.Rect.SetAnchors(Vector2.One, Vector2.One);
        corner.Rect.Pivot = Vector2.One;
        corner.Rect.SizeDelta = new Vector2(100, 100);
        Assert.Equal(new UIRect(980, 0, 100, 100), Round(corner.Rect.ScreenBounds));

        UI.Screen.Set(540, 1170);
        // The scale is now 0.5, so 100 units become 50 pixels and the left edge is 540 - 50 = 490.
        Assert.Equal(new UIRect(490, 0, 50, 50), Round(corner.Rect.ScreenBounds));
        panel.Rect.OffsetMax = new Vector2(-20, -20);
        // Pulling the panel's top-right corner in by 20 units moves the box by 10 pixels each way.
        Assert.Equal(new UIRect(480, 10, 50, 50), Round(corner.Rect.ScreenBounds));
    }

    [Fact]
    public void Local_position_and_size_setters_work_against_the_parent_rectangle()
    {
        var canvas = Canvas();
        var box = Host.CreateObject("Box", canvas);
        // The anchors span the parent's full width, so a width of 500 can't simply be stored as
        // the size delta: it must come out as 500 - 1080 = -580.
        box.Rect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        box.Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, 500);
        box.Rect.SetSizeWithCurrentAnchors(Axis.Vertical, 80);
        Assert.Equal(new Vector2(500, 80), box.Rect.Size);

        box.Rect.LocalPosition = new Vector2(0, 600);
        // The local position counts from the parent's centre, not from the anchors on its bottom
        // edge, so (0, 600) is 600 units above the middle of the screen.
        Assert.Equal(Screen(0, 600), Round(box.Rect.ScreenPosition));
        Assert.Equal(new Vector2(0, 600), Round(box.Rect.LocalPosition));
    }

    /// <summary>
    /// Two decimals absorb the float error left by scales such as 0.6666667 and by rotation, so
    /// that exact equality can be used.
    /// </summary>
    private static UIRect Round(UIRect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
