using EndgameChess.Framework.Core;
using EndgameChess.Platform;

namespace EndgameChess.Framework.UI;

/// <summary>
/// The panel registry: UI id to <see cref="UIData"/>. Filled once at start-up; the first registration of
/// an id wins. Each run of the application starts with an empty table. Main thread.
/// </summary>
public static class UIDataTable
{
    private static readonly Dictionary<int, UIData> m_UIDataMap = [];

    static UIDataTable() => Engine.AddResetHook(static () => m_UIDataMap.Clear());

    /// <summary>Registered ids (diagnostics and tests).</summary>
    public static int Count => m_UIDataMap.Count;

    /// <summary>Adds the record unless its id is registered, which is logged as a warning and keeps the first.</summary>
    public static void Add(UIData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!m_UIDataMap.TryAdd(data.uiID, data))
        {
            Log.w("Already Add UIData:" + data.uiID);
        }
    }

    /// <summary>Registers an enumeration value: its integer is the id, its member name the name.</summary>
    public static void AddPanelData(Enum uiID, Type? pType, bool singleton, int cacheCount)
    {
        ArgumentNullException.ThrowIfNull(uiID);
        AddPanelData(UIID2Int(uiID), uiID.ToString(), pType, singleton, cacheCount);
    }

    public static void AddPanelData(int uiHashCode, string uiName, Type? pType, bool singleton, int cacheCount) =>
        Add(new UIData(uiHashCode, uiName, pType, singleton, cacheCount));

    /// <summary>Registers a singleton of any class with a cache count.</summary>
    public static void AddPanelDataCache(Enum uiID, int cacheCount) => AddPanelData(uiID, null, true, cacheCount);

    public static UIData? Get(int uiID) => m_UIDataMap.GetValueOrDefault(uiID);

    public static UIData? Get(Enum uiID) => uiID is null ? null : Get(UIID2Int(uiID));

    /// <summary>The integer value of an enumeration member, whatever its underlying type.</summary>
    internal static int UIID2Int(Enum uiID) => Convert.ToInt32(uiID, System.Globalization.CultureInfo.InvariantCulture);
}
