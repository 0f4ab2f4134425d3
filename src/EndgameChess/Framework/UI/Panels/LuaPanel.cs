namespace EndgameChess.Framework.UI;

/// <summary>A panel whose behaviour would come from a script binding; this build has none, so it only shows its template.</summary>
public class LuaPanel : AbstractPanel
{
    public virtual void InitLuaBind()
    {
    }

    protected override void OnUIInit()
    {
    }
}
