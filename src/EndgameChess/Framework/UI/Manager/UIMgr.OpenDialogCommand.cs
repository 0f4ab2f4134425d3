namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>A dialog waiting in the queue.</summary>
    public sealed class OpenDialogCommand
    {
        public OpenDialogCommand(int uiId, bool showAnim, Action<AbstractPanel>? openAction, object?[] args)
        {
            this.uiId = uiId;
            this.showAnim = showAnim;
            this.openAction = openAction;
            this.args = args;
        }

        public int uiId { get; }

        /// <summary>Recorded for the dialog; the manager does not use it.</summary>
        public bool showAnim { get; }

        public Action<AbstractPanel>? openAction { get; }

        public object?[] args { get; }
    }
}
