using EndgameChess.Framework.UI;

namespace EndgameChess.Tests.Framework.UI.Fixtures;

/// <summary>A panel that writes every lifecycle call to <see cref="PanelRig.Journal"/> as "name.Call".</summary>
public class JournalPanel : AbstractPanel
{
    public int Opens { get; private set; }

    public object?[] LastArgs { get; private set; } = [];

    /// <summary>Sets the mask the panel puts on the panels below.</summary>
    public PanelHideMask Mask
    {
        set => hideMask = value;
    }

    public override void OnBecomeVisible() => Write("OnBecomeVisible");

    public override void OnBecomeHide() => Write("OnBecomeHide");

    protected string Label => SceneObject.Name;

    protected void Write(string call) => PanelRig.Journal.Add(Label + "." + call);

    protected override void OnUIInit()
    {
        base.OnUIInit();
        Write("OnUIInit");
    }

    protected override void OnOpen() => Write("OnOpen");

    protected override void OnClose() => Write("OnClose");

    protected override void OnParamUpdate() => Write("OnParamUpdate");

    protected override void OnViewEvent(ViewEvent e, object?[] args)
    {
        base.OnViewEvent(e, args);

        // The lifecycle events only; render-order and show/hide actions come and go with every re-sort.
        if (e is ViewEvent.OnPanelOpen or ViewEvent.OnPanelClose or ViewEvent.OnParamUpdate)
        {
            Write("OnViewEvent(" + e + ")");
        }
    }

    protected override void OnPanelOpen(object?[] args)
    {
        Opens++;
        LastArgs = args;
        Write("OnPanelOpen(" + string.Join(",", args) + ")");
    }

    protected override void BeforeDestroy()
    {
        Write("BeforeDestroy");
        base.BeforeDestroy();
    }
}
