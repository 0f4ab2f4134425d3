using EndgameChess.Framework.Res;

namespace EndgameChess.Framework.UI;

/// <summary>
/// Gives a panel class its own registration, so it can be opened by class (<c>UIMgr.S.OpenPanel&lt;T&gt;()</c>):
/// the class's UI id is the stable 32-bit hash of <c>uiName</c>. Creating the descriptor registers the
/// class as a singleton of any class with the given cache count.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UIInfoConfigAttribute : Attribute
{
    public UIInfoConfigAttribute(string uiName, int uiTYpe, int cacheCount)
    {
        ArgumentNullException.ThrowIfNull(uiName);
        _ = uiTYpe; // kept for the signature; the panel type is chosen when opening
        UIName = uiName;
        hashID = StableHash.Of(uiName);
        this.cacheCount = cacheCount;
        UIDataTable.AddPanelData(hashID, uiName, null, true, cacheCount);
    }

    public string UIName { get; }

    /// <summary>The class's UI id.</summary>
    public int hashID { get; }

    /// <summary>Always 0.</summary>
    public int uiType => 0;

    public int cacheCount { get; }
}
