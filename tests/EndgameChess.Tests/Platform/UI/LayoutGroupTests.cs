/*
 * Checks the sizes and positions that layout groups and fitters give to their children. A test
 * builds the tree, calls Host.Frame() to have the layout applied, and then reads the rectangles;
 * changes made later need another frame before they are read. Bounds are in screen pixels from the
 * top-left.
 */
using System.Numerics;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Layout;

namespace EndgameChess.Tests.Platform.UI;

public class LayoutGroupTests : UITest
{
    [Fact]
    public void A_vertical_group_stacks_children_by_preferred_size_and_shares_the_spare_by_flexible_size()
    {
        // Centred on the screen, the column spans x 340 to 740 and y 460 to 1460. Padding of 10 at
        // the sides and 20 at top and bottom puts the first child at (350, 480) with a width of
        // 380.
        var column = Box(Canvas(), "Column", Vector2.Zero, new Vector2(400, 1000));
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 20);
        group.Spacing = 10;
        // With forced expansion off, the flexible heights alone decide who grows, so A with its -1
        // keeps exactly 100.
        group.ChildForceExpandHeight = false;
        var a = Child(column, "A", preferredHeight: 100, flexibleHeight: -1);
        var b = Child(column, "B", preferredHeight: 200, flexibleHeight: 1);
        var c = Child(column, "C", preferredHeight: 100, flexibleHeight: 3);
        Host.Frame();

        // 460 preferred with padding and spacing; the 540 spare is shared 1 : 3.
        Assert.Equal(new UIRect(350, 480, 380, 100), a.Rect.ScreenBounds);
        // B gets a quarter of the spare, 200 + 135 = 335, and C three quarters, 100 + 405 = 505. C
        // then ends at 1440, which is 20 above the column's bottom edge.
        Assert.Equal(new UIRect(350, 590, 380, 335), b.Rect.ScreenBounds);
        Assert.Equal(new UIRect(350, 935, 380, 505), c.Rect.ScreenBounds);
        Assert.Equal(460f, group.PreferredHeight);
    }

    [Fact]
    public void A_size_fitter_and_a_grid_size_the_content_to_its_cells()
    {
        // A width of 340 holds exactly three cells of 100 and two gaps of 20. The height starts at
        // 0 because the fitter has to supply it.
        var content = Box(Canvas(), "Content", Vector2.Zero, new Vector2(340, 0));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 7; i++)
        {
            Box(content, "C" + i, Vector2.Zero, Vector2.Zero);
        }

        Host.Frame();
        Assert.Equal(170f, content.Rect.Size.Y); // three rows of 50 and two gaps of 10
        var top = content.Rect.ScreenBounds.Y;
        Assert.Equal(new UIRect(370, top, 100, 50), content.GetChild(0).Rect.ScreenBounds);
        // Child 5 is in the third column of the second row: 370 + 2 × 120 = 610 across and 50 + 10
        // = 60 down.
        Assert.Equal(new UIRect(610, top + 60, 100, 50), content.GetChild(5).Rect.ScreenBounds);
        Assert.Equal(new UIRect(370, top + 120, 100, 50), content.GetChild(6).Rect.ScreenBounds);

        // Inactive children and ones that ignore layout are left out.
        content.GetChild(0).SetActive(false);
        content.GetChild(1).AddComponent<LayoutElement>().IgnoreLayout = true;
        Host.Frame();
        // Five children remain and fill two rows: 50 + 10 + 50 = 110. Child 2 moves up into the
        // first cell.
        Assert.Equal(110f, content.Rect.Size.Y);
        Assert.Equal(new UIRect(370, content.Rect.ScreenBounds.Y, 100, 50), content.GetChild(2).Rect.ScreenBounds);
    }

    [Fact]
    public void A_text_in_a_row_takes_its_preferred_width()
    {
        var row = Box(Canvas(), "Row", Vector2.Zero, new Vector2(1000, 100));
        var group = row.AddComponent<HorizontalLayoutGroup>();
        // Forced expansion would spread the row's spare width over the children, and the label
        // would no longer show its preferred width.
        group.ChildForceExpandWidth = false;
        group.Spacing = 10;
        var label = Host.CreateObject("Label", row).AddComponent<Text>();
        label.Value = "Gold";
        label.FontSize = 40;
        var icon = Child(row, "Icon", preferredHeight: 80, flexibleHeight: -1);
        icon.GetComponent<LayoutElement>()!.PreferredWidth = 80;
        Host.Frame();

        // The result depends on the host's text measuring, which gives the four letters 80 units
        // at size 40.
        Assert.Equal(80f, label.Rect.Size.X);
        Assert.Equal(170f, icon.Rect.ScreenCenter.X); // 40 + 80 of text + 10 + half of 80
    }

    /// <summary>
    /// Sets heights only. A test that needs a preferred width sets it on the LayoutElement
    /// afterwards, as the icon above does.
    /// </summary>
    private EndgameChess.Platform.Scene.SceneObject Child(EndgameChess.Platform.Scene.SceneObject parent, string name, float preferredHeight, float flexibleHeight)
    {
        var child = Host.CreateObject(name, parent);
        var element = child.AddComponent<LayoutElement>();
        element.PreferredHeight = preferredHeight;
        element.FlexibleHeight = flexibleHeight;
        return child;
    }
}
