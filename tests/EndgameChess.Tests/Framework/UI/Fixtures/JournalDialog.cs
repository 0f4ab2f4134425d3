using EndgameChess.Framework.UI;

namespace EndgameChess.Tests.Framework.UI.Fixtures;

/// <summary>A dialog whose animation root is its own object.</summary>
public sealed class JournalDialog : BaseDialogPanel
{
    public int Closes { get; private set; }

    protected override void OnClose()
    {
        base.OnClose();
        Closes++;
    }
}
