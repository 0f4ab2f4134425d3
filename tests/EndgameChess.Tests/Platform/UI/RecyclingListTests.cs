/*
 * Checks a scrolling grid that keeps cells for the visible rows and hands them on to other
 * positions as the view moves. Each test gets a list from Build, calls ShowList, clears the
 * recorded fills where only later ones matter, then scrolls, drags or shortens the list. The fill
 * callback set in Build writes to m_Filled, so a test can tell which positions were filled again
 * from which cells merely moved.
 */
using System.Numerics;
using EndgameChess.Platform.UI;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Tests.Platform.UI;

public class RecyclingListTests : UITest
{
    /// <summary>
    /// Cell name and number in the order of the fill calls; the name is read during the call, so a
    /// cell must be named before it is filled.
    /// </summary>
    private readonly List<(string Name, int Number)> m_Filled = [];

    [Fact]
    public void Only_the_visible_cells_are_made_named_by_position_and_filled_with_position_plus_one()
    {
        // A 900 × 1000 view of 3 columns of 260-unit cells 40 apart: 300 per row, 1000 / 300 → 4 rows (the fourth partly).
        var list = Build();
        list.ShowList(400);

        Assert.Equal(12, list.CreatedCellCount);
        Assert.Equal(Enumerable.Range(0, 12).Select(p => (p.ToString(System.Globalization.CultureInfo.InvariantCulture), p + 1)), m_Filled);
        Assert.Equal((134 * 300) - 40, list.ScrollRect!.Content!.Size.Y); // 134 rows
        // The template lies under the canvas, not under Content, so the path filter counts the
        // list's own cells.
        Assert.Equal(12, Host.Render().Quads.Count(q => q.SourcePath!.Contains("Content/", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scrolling_reuses_cells_that_left_the_view_for_the_positions_that_entered_it()
    {
        var list = Build();
        list.ShowList(400);
        m_Filled.Clear();

        // Two and a half rows down: rows 0 and 1 leave, rows 4 and 5 come in (row 2 is partly seen).
        list.ScrollRect!.VerticalNormalizedPosition = 1f - (750f / ((134 * 300) - 40 - 1000));
        // The view now spans 750 to 1750: row 2 covers 600 to 860 and row 5 starts at 1500, so
        // rows 2 to 5, positions 6 to 17, are shown.
        Host.Frame();

        Assert.Equal(12, list.CreatedCellCount); // the six that left were reused
        Assert.Equal(Enumerable.Range(12, 6).Select(p => p + 1), m_Filled.Select(f => f.Number).Order());
        Assert.Equal(Enumerable.Range(6, 12), list.ShownCells.Keys.Order());
        Assert.All(list.ShownCells, pair => Assert.Equal(pair.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), pair.Value.Name));
    }

    [Fact]
    public void A_shorter_list_switches_off_the_cells_it_no_longer_needs_and_scrolls_back_to_the_top()
    {
        var list = Build();
        list.ShowList(400);
        // Position 100 is in row 33, far from the top, so the offset of 0 checked at the end must
        // come from ShowList.
        list.ScrollToPosition(100);
        Host.Frame();
        m_Filled.Clear();

        list.ShowList(5);
        Assert.Equal([1, 2, 3, 4, 5], m_Filled.Select(f => f.Number).Order());
        var content = list.ScrollRect!.Content!.SceneObject;
        var active = Enumerable.Range(0, content.ChildCount).Select(content.GetChild).Where(c => c.ActiveSelf).Select(c => c.Name).Order();
        Assert.Equal(["0", "1", "2", "3", "4"], active);
        Assert.Equal(0f, list.ScrollRect.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Dragging_the_view_scrolls_the_cells_under_the_finger()
    {
        var list = Build();
        list.ShowList(400);
        var first = list.ShownCells[0];
        var before = first.Rect.ScreenCenter;

        // The finger moves up 200 units; content offset grows upward while screen y grows
        // downward, hence +200 and -200 below.
        Host.Drag(Screen(0, 0), Screen(0, 200), steps: 5);
        Assert.Equal(200f, list.ScrollRect!.Content!.AnchoredPosition.Y, 0);
        Assert.Equal(before.Y - 200f, first.Rect.ScreenCenter.Y, 0);
    }

    private RecyclingList Build()
    {
        var canvas = Canvas();
        var view = ImageBox(canvas, "View", Vector2.Zero, new Vector2(900, 1000)).SceneObject;
        view.AddComponent<RectMask>();
        var content = Host.CreateObject("Content", view);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var template = ImageBox(canvas, "Cell", Vector2.Zero, new Vector2(260, 260)).SceneObject;
        var list = view.AddComponent<RecyclingList>();
        list.CellTemplate = template;
        list.Columns = 3;
        list.Spacing = new Vector2(40, 40);
        // Without inertia the content stops where a drag ends, which keeps the offsets exact.
        list.Init((cell, number) => m_Filled.Add((cell.Name, number)));
        return list;
    }
}
