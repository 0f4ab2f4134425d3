namespace EndgameChess.Framework.UI;

/// <summary>
/// The registration of one panel id: the resource name of its template, the panel class it must carry
/// (none: any), whether only one instance may be open, and how many closed instances are kept for reuse.
/// </summary>
public sealed class UIData
{
    private readonly string m_Name;
    private readonly int m_UIID;
    private readonly Type? m_PanelClassType;
    private readonly int m_CacheCount;
    private readonly bool m_IsSingleton = true;
    private int m_ShortCacheCount;

    public UIData(int uiID, string name, Type? panelClassType, bool singleton, int cacheCount)
    {
        ArgumentNullException.ThrowIfNull(name);
        m_UIID = uiID;
        m_Name = name;
        m_PanelClassType = panelClassType;
        m_IsSingleton = singleton;
        m_CacheCount = cacheCount;
    }

    /// <summary>The registration name, also the resource name of the template.</summary>
    public string name => m_Name;

    public int uiID => m_UIID;

    /// <summary>The panel class the template must carry; none for any.</summary>
    public Type? panelClassType => m_PanelClassType;

    public bool isSingleton => m_IsSingleton;

    /// <summary>Closed instances to keep: the registered count plus the temporary addition.</summary>
    public int cacheCount => m_CacheCount + m_ShortCacheCount;

    /// <summary>The temporary addition to the cache count (see <see cref="UIMgr.ShortCachePanel(int)"/>).</summary>
    public int shortCacheCount
    {
        get => m_ShortCacheCount;
        set => m_ShortCacheCount = value;
    }

    public override string ToString() => $"UIData {m_UIID} \"{m_Name}\"";
}
