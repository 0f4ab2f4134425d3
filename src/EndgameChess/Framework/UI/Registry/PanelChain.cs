namespace EndgameChess.Framework.UI;

/// <summary>
/// Stacks panels so that only the newest is visible: opening hides every panel already on the chain,
/// closing the top shows the one below again. Holds no resources. Main thread only.
/// </summary>
public sealed partial class PanelChain
{
    private List<OpenAction>? m_Stack;
    private AbstractPanel? m_RootPanel;

    /// <summary>Panels on the chain.</summary>
    public int panelCount => m_Stack?.Count ?? 0;

    /// <summary>The panel <see cref="CloseRootPanel"/> closes.</summary>
    public AbstractPanel? rootPanel
    {
        get => m_RootPanel;
        set => m_RootPanel = value;
    }

    /// <summary>Hides the chain's panels and opens <paramref name="uiID"/> on top (as a dependent of <paramref name="masterPanel"/> when given).</summary>
    public void Open(int uiID, AbstractPanel? masterPanel, params object?[] args)
    {
        var action = new OpenAction(uiID, masterPanel);
        action.SetParam(args ?? []);
        m_Stack ??= [];
        for (var i = 0; i < m_Stack.Count; i++)
        {
            m_Stack[i].Hide();
        }

        m_Stack.Add(action);
        action.Show();
    }

    public void Open(Enum uiID, AbstractPanel? masterPanel, params object?[] args) => Open(UIDataTable.UIID2Int(uiID), masterPanel, args);

    /// <summary>Closes the top panel and shows the one below it.</summary>
    public void CloseTopPanel()
    {
        if (m_Stack is null || m_Stack.Count == 0)
        {
            return;
        }

        var top = m_Stack[^1];
        m_Stack.RemoveAt(m_Stack.Count - 1);
        top.Close();
        if (m_Stack.Count > 0)
        {
            m_Stack[^1].Show();
        }
    }

    public void CloseRootPanel()
    {
        if (m_RootPanel is not null)
        {
            UIMgr.SOrNull?.ClosePanel(m_RootPanel);
        }
    }
}
