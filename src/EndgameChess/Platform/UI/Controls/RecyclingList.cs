using System.Globalization;
using System.Numerics;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Layout;

namespace EndgameChess.Platform.UI.Controls;

/// <summary>
/// A vertical list or grid of any number of cells inside a <see cref="Controls.ScrollRect"/> that creates
/// only the cells that can be seen and reuses them as the view scrolls. Each cell is a copy of
/// <see cref="CellTemplate"/> named by its 0-based position ("0", "1", ...); whenever a cell object is
/// given a position, the fill callback is called with the cell and the position plus one (so items
/// number from 1). Cells out of view are switched off and kept for reuse.
/// Usage: <c>list.Init((cell, number) => ...); list.ShowList(400);</c>
/// </summary>
public class RecyclingList : Component
{
    private readonly Dictionary<int, SceneObject> m_Shown = [];
    private readonly Stack<SceneObject> m_Free = new();
    private readonly List<int> m_Leaving = [];
    private readonly List<SceneObject> m_Created = [];
    private Action<SceneObject, int>? m_Fill;
    private int m_Count;
    private int m_FirstShown = -1;
    private int m_LastShown = -1;
    private float m_LastScroll = float.NaN;
    private float m_LastViewHeight = float.NaN;
    private bool m_Listening;

    /// <summary>The scroll view whose content holds the cells (the one on this object when not set).</summary>
    public ScrollRect? ScrollRect { get; set; }

    /// <summary>The cell copied for each shown position; it is switched off and never shown itself.</summary>
    public SceneObject? CellTemplate { get; set; }

    /// <summary>Size of one cell; zero takes the template's size.</summary>
    public Vector2 CellSize { get; set; }

    public Vector2 Spacing { get; set; }

    public Padding Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows (at least 1).</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Centres the columns in the content's width.</summary>
    public bool CenterColumns { get; set; } = true;

    /// <summary>Positions in the list.</summary>
    public int Count => m_Count;

    /// <summary>Cell objects made so far (shown or waiting for reuse).</summary>
    public int CreatedCellCount => m_Created.Count;

    /// <summary>The cells shown now, by 0-based position.</summary>
    public IReadOnlyDictionary<int, SceneObject> ShownCells => m_Shown;

    /// <summary>Sets the fill callback: (cell, position + 1).</summary>
    public void Init(Action<SceneObject, int> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        m_Fill = fill;
    }

    /// <summary>Shows <paramref name="count"/> positions from the top: sizes the content, then creates, reuses and fills the visible cells.</summary>
    public void ShowList(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (m_Fill is null)
        {
            PlatformLog.Warning($"RecyclingList on '{SceneObject.Path}': ShowList before Init; the cells will not be filled.");
        }

        var scroll = ScrollRect ??= SceneObject.GetComponent<ScrollRect>();
        if (scroll?.Content is not { } content || CellTemplate is null)
        {
            PlatformLog.Error($"RecyclingList on '{SceneObject.Path}' needs a scroll view with content and a cell template.");
            return;
        }

        Listen(scroll);
        CellTemplate.SetActive(false);
        m_Count = count;
        ReleaseAll();
        content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, ContentHeight());
        content.AnchoredPosition = Vector2.Zero;
        scroll.StopMovement();
        UpdateVisible(force: true);
    }

    /// <summary>Calls the fill callback again for every shown cell (after the data behind them changed).</summary>
    public void Refresh()
    {
        foreach (var (position, cell) in m_Shown)
        {
            Fill(cell, position);
        }
    }

    /// <summary>Scrolls so that <paramref name="position"/>'s row is at the top (as far as the content allows).</summary>
    public void ScrollToPosition(int position)
    {
        if (ScrollRect?.Content is not { } content)
        {
            return;
        }

        var row = Math.Clamp(position, 0, Math.Max(0, m_Count - 1)) / ColumnCount();
        var maxScroll = MathF.Max(0f, ContentHeight() - ViewHeight());
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, MathF.Min(maxScroll, Padding.Top + (row * RowStride())));
        ScrollRect.StopMovement();
        UpdateVisible(force: false);
    }

    /// <summary>Scrolls as little as needed for <paramref name="position"/>'s row to be wholly in view, and shows its cell.</summary>
    public void ScrollIntoView(int position)
    {
        if (ScrollRect?.Content is not { } content || m_Count == 0)
        {
            return;
        }

        var row = Math.Clamp(position, 0, m_Count - 1) / ColumnCount();
        var top = Padding.Top + (row * RowStride());
        var bottom = top + Cell().Y;
        var view = ViewHeight();
        var scroll = content.AnchoredPosition.Y;
        if (top < scroll)
        {
            scroll = top;
        }
        else if (bottom > scroll + view)
        {
            scroll = bottom - view;
        }

        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, ContentHeight() - view));
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, scroll);
        ScrollRect.StopMovement();
        UpdateVisible(force: false);
    }

    protected override void LateUpdate() => UpdateVisible(force: false);

    private void Listen(ScrollRect scroll)
    {
        if (!m_Listening)
        {
            m_Listening = true;
            scroll.OnValueChanged.AddListener(_ => UpdateVisible(force: false));
        }
    }

    private Vector2 Cell() => CellSize.X > 0f && CellSize.Y > 0f ? CellSize : CellTemplate?.Rect.SizeDelta ?? Vector2.One;

    private float RowStride() => Cell().Y + Spacing.Y;

    private int ColumnCount()
    {
        if (Columns > 0)
        {
            return Columns;
        }

        var width = ScrollRect?.Content?.Size.X ?? 0f;
        var fit = (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (Cell().X + Spacing.X));
        return Math.Max(1, fit);
    }

    private int RowCount() => m_Count == 0 ? 0 : ((m_Count - 1) / ColumnCount()) + 1;

    private float ContentHeight()
    {
        var rows = RowCount();
        return rows == 0 ? Padding.Vertical : Padding.Vertical + (rows * Cell().Y) + ((rows - 1) * Spacing.Y);
    }

    private float ViewHeight()
    {
        var scroll = ScrollRect;
        return scroll is null ? 0f : (scroll.Viewport ?? scroll.Rect).Size.Y;
    }

    private void UpdateVisible(bool force)
    {
        if (ScrollRect?.Content is not { } content || CellTemplate is null)
        {
            return;
        }

        var scroll = content.AnchoredPosition.Y;
        var viewHeight = ViewHeight();
        if (!force && scroll == m_LastScroll && viewHeight == m_LastViewHeight)
        {
            return;
        }

        m_LastScroll = scroll;
        m_LastViewHeight = viewHeight;
        var first = 0;
        var last = -1;
        if (m_Count > 0)
        {
            var stride = RowStride();
            var columns = ColumnCount();
            var firstRow = Math.Max(0, (int)MathF.Floor((scroll - Padding.Top + Spacing.Y) / stride));
            var lastRow = Math.Min(RowCount() - 1, (int)MathF.Floor((scroll + viewHeight - Padding.Top - 0.001f) / stride));
            first = firstRow * columns;
            last = Math.Min(m_Count - 1, ((lastRow + 1) * columns) - 1);
        }

        if (!force && first == m_FirstShown && last == m_LastShown)
        {
            return;
        }

        m_FirstShown = first;
        m_LastShown = last;
        m_Leaving.Clear();
        foreach (var position in m_Shown.Keys)
        {
            if (position < first || position > last)
            {
                m_Leaving.Add(position);
            }
        }

        foreach (var position in m_Leaving)
        {
            var cell = m_Shown[position];
            m_Shown.Remove(position);
            cell.SetActive(false);
            m_Free.Push(cell);
        }

        for (var position = first; position <= last; position++)
        {
            if (m_Shown.ContainsKey(position))
            {
                continue;
            }

            var cell = m_Free.Count > 0 ? m_Free.Pop() : CreateCell(content);
            m_Shown[position] = cell;
            Place(cell, position);
            cell.SetActive(true);
            Fill(cell, position);
        }
    }

    private SceneObject CreateCell(RectTransform content)
    {
        var cell = World.Instantiate(CellTemplate!, content.SceneObject);
        m_Created.Add(cell);
        return cell;
    }

    private void Place(SceneObject cell, int position)
    {
        cell.Name = position.ToString(CultureInfo.InvariantCulture);
        var columns = ColumnCount();
        var size = Cell();
        var row = position / columns;
        var column = position % columns;
        var gridWidth = (columns * size.X) + ((columns - 1) * Spacing.X);
        var contentWidth = ScrollRect?.Content?.Size.X ?? gridWidth;
        var left = CenterColumns ? MathF.Max(Padding.Left, (contentWidth - gridWidth) * 0.5f) : Padding.Left;
        var x = left + (column * (size.X + Spacing.X));
        var y = Padding.Top + (row * (size.Y + Spacing.Y));
        var rect = cell.Rect;
        var corner = new Vector2(0f, 1f);
        rect.SetAnchors(corner, corner);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(x + (size.X * rect.Pivot.X), -y - (size.Y * (1f - rect.Pivot.Y)));
    }

    private void Fill(SceneObject cell, int position)
    {
        if (m_Fill is null)
        {
            return;
        }

        try
        {
            m_Fill(cell, position + 1);
        }
#pragma warning disable CA1031 // one bad cell must not stop the list
        catch (Exception e)
#pragma warning restore CA1031
        {
            PlatformLog.Write(LogSeverity.Exception, $"RecyclingList on '{SceneObject.Path}': filling cell {position} threw: {e}");
        }
    }

    private void ReleaseAll()
    {
        foreach (var cell in m_Shown.Values)
        {
            cell.SetActive(false);
            m_Free.Push(cell);
        }

        m_Shown.Clear();
        m_FirstShown = m_LastShown = -1;
        m_LastScroll = float.NaN;
    }
}
