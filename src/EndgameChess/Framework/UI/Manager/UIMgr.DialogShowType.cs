namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>How <see cref="OpenDialogPanel(int, DialogShowType, bool, Action{AbstractPanel}?, object?[])"/> shows a dialog.</summary>
    public enum DialogShowType
    {
        /// <summary>Queued: dialogs show one at a time, in request order.</summary>
        Normal = 0,

        /// <summary>Not supported; opens nothing.</summary>
        CanBack = 1,

        /// <summary>Not supported; opens nothing.</summary>
        Previous = 2,

        /// <summary>Opened at once, outside the queue.</summary>
        ShowNew = 3,
    }
}
