namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>Dialogs waiting behind the one shown (diagnostics and tests).</summary>
    public int waitingDialogCount => m_OpenDialogCommands.Count;

    /// <summary>The dialog being shown, or none.</summary>
    public OpenDialogCommand? doingCommand => m_DoingCommand;

    /// <summary>
    /// Shows a dialog: <see cref="DialogShowType.ShowNew"/> opens it at once; <see cref="DialogShowType.Normal"/>
    /// queues it (a request for an id already waiting is dropped) and shows the queue one dialog at a time.
    /// The other types open nothing.
    /// </summary>
    public void OpenDialogPanel(int uiID, DialogShowType showType, bool showAnim, Action<AbstractPanel>? openAction, params object?[] args)
    {
        switch (showType)
        {
            case DialogShowType.ShowNew:
                OpenPanel(uiID, PanelType.Auto, panel => openAction?.Invoke(panel), args);
                break;
            case DialogShowType.Normal:
                foreach (var waiting in m_OpenDialogCommands)
                {
                    if (waiting.uiId == uiID)
                    {
                        return;
                    }
                }

                m_OpenDialogCommands.Enqueue(new OpenDialogCommand(uiID, showAnim, openAction, args ?? []));
                TryDoCommand();
                break;
        }
    }

    public void OpenDialogPanel(Enum uiID, DialogShowType showType, bool showAnim, Action<AbstractPanel>? openAction, params object?[] args) =>
        OpenDialogPanel(UIDataTable.UIID2Int(uiID), showType, showAnim, openAction, args);

    private void TryDoCommand()
    {
        if (m_OpenDialogCommands.Count == 0 || m_DoingCommand is not null)
        {
            return;
        }

        var command = m_OpenDialogCommands.Dequeue();
        m_DoingCommand = command;
        OpenPanel(command.uiId, PanelType.Auto, panel =>
        {
            command.openAction?.Invoke(panel);
            panel.RegisterCloseAction(OnDialogPanelClose);
        }, command.args);
    }

    private void OnDialogPanelClose()
    {
        m_DoingCommand = null;
        TryDoCommand();
    }
}
