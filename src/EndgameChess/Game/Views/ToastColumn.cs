namespace EndgameChess.Game.Views;

/// <summary>
/// Where the toasts on screen sit: one column in the lower part of the screen, the oldest at the bottom and
/// each later one above it with a gap, so that none covers another or the screen's title at the top. Heights
/// and positions are in reference units from the bottom edge of the toast panel.
/// </summary>
public sealed class ToastColumn
{
    /// <summary>The lowest toast's lower edge, above the bottom edge (clear of a bottom banner).</summary>
    public const float Bottom = 260f;

    /// <summary>The space between two toasts.</summary>
    public const float Gap = 28f;

    /// <summary>The part of the screen kept free at the top: the title and the top bar of every screen.</summary>
    public const float TopReserve = 1000f;

    private readonly List<float> m_Heights = [];

    /// <summary>Toasts in the column.</summary>
    public int Count => m_Heights.Count;

    /// <summary>
    /// True when a toast of <paramref name="height"/> fits above those in the column on a panel of
    /// <paramref name="panelHeight"/>; the first toast always fits.
    /// </summary>
    public bool HasRoom(float height, float panelHeight) =>
        m_Heights.Count == 0 || Top + Gap + height <= panelHeight - TopReserve;

    /// <summary>Adds a toast at the top of the column; returns its slot.</summary>
    public int Add(float height)
    {
        m_Heights.Add(height);
        return m_Heights.Count - 1;
    }

    /// <summary>Takes the toast in <paramref name="slot"/> out; those above it move down a slot.</summary>
    public void RemoveAt(int slot) => m_Heights.RemoveAt(slot);

    /// <summary>The lower edge of the toast in <paramref name="slot"/>.</summary>
    public float Y(int slot)
    {
        var y = Bottom;
        for (var i = 0; i < slot; i++)
        {
            y += m_Heights[i] + Gap;
        }

        return y;
    }

    private float Top => Y(m_Heights.Count - 1) + m_Heights[^1];
}
