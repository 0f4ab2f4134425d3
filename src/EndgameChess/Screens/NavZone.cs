using EndgameChess.Platform.Scene;
using EndgameChess.Platform.UI.Controls;

namespace EndgameChess.Screens;

/// <summary>
/// One group of choices that the keyboard moves through: a row or grid of objects, or the cells of a
/// recycling list (made when scrolled to). Items are laid out in rows of <see cref="Columns"/>.
/// </summary>
public abstract class NavZone
{
    protected NavZone(int columns)
    {
        Columns = Math.Max(1, columns);
    }

    public int Columns { get; }

    public abstract int Count { get; }

    /// <summary>What identifies the zone, to tell when the screen shows other choices.</summary>
    public abstract object Key { get; }

    /// <summary>The object of item <paramref name="index"/>, scrolled into view; none when it cannot be shown.</summary>
    public abstract SceneObject? Show(int index);

    /// <summary>The object of item <paramref name="index"/> where it is now, without scrolling.</summary>
    public abstract SceneObject? Peek(int index);

    /// <summary>Objects in order; those switched off are skipped.</summary>
    public static NavZone Of(IReadOnlyList<SceneObject?> items, int columns = 1) => new Objects(items, columns);

    /// <summary>The cells of <paramref name="list"/>.</summary>
    public static NavZone Of(RecyclingList list) => new Cells(list);

    private sealed class Objects : NavZone
    {
        private readonly List<SceneObject> m_Items = [];

        public Objects(IReadOnlyList<SceneObject?> items, int columns)
            : base(columns)
        {
            foreach (var item in items)
            {
                if (item is { ActiveInHierarchy: true, IsDestroyed: false })
                {
                    m_Items.Add(item);
                }
            }
        }

        public override int Count => m_Items.Count;

        public override object Key => m_Items.Count > 0 ? m_Items[0] : this;

        public override SceneObject? Show(int index)
        {
            var item = Peek(index);
            if (item is not null)
            {
                KeyNavigator.ScrollIntoView(item);
            }

            return item;
        }

        public override SceneObject? Peek(int index) => index >= 0 && index < m_Items.Count ? m_Items[index] : null;
    }

    private sealed class Cells : NavZone
    {
        private readonly RecyclingList m_List;

        public Cells(RecyclingList list)
            : base(list.Columns)
        {
            m_List = list;
        }

        public override int Count => m_List.Count;

        public override object Key => m_List;

        public override SceneObject? Show(int index)
        {
            m_List.ScrollIntoView(index);
            return Peek(index);
        }

        public override SceneObject? Peek(int index) => m_List.ShownCells.GetValueOrDefault(index);
    }
}
