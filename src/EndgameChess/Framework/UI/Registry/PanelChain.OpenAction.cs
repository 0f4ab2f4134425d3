namespace EndgameChess.Framework.UI;

public sealed partial class PanelChain
{
    /// <summary>One panel of a chain: its id, its master, its open arguments and whether the chain wants it seen.</summary>
    public sealed class OpenAction
    {
        private readonly int m_UIID;
        private readonly AbstractPanel? m_MasterPanel;
        private AbstractPanel? m_Panel;
        private object?[] m_Args = [];
        private bool m_VisibleFlag = true;

        public OpenAction(int uiID, AbstractPanel? masterPanel)
        {
            m_UIID = uiID;
            m_MasterPanel = masterPanel;
        }

        public AbstractPanel? panel => m_Panel;

        public bool visibleFlag => m_VisibleFlag;

        public void SetParam(object?[] args) => m_Args = args;

        /// <summary>Opens the panel the first time (as a dependent of the master, just above it, when there is one), then shows it.</summary>
        public void Show()
        {
            if (m_Panel is null && UIMgr.SOrNull is { } mgr)
            {
                if (m_MasterPanel is null)
                {
                    mgr.OpenPanel(m_UIID, OnPanelOpen, m_Args);
                }
                else
                {
                    mgr.OpenDependPanel(m_MasterPanel.panelID, m_UIID, OnPanelOpen, 1, m_Args);
                }
            }

            m_VisibleFlag = true;
            if (m_Panel is not null)
            {
                m_Panel.customVisibleFlag = true;
            }
        }

        public void Hide()
        {
            m_VisibleFlag = false;
            if (m_Panel is not null)
            {
                m_Panel.customVisibleFlag = false;
            }
        }

        public void Close()
        {
            if (m_Panel is null || UIMgr.SOrNull is not { } mgr)
            {
                return;
            }

            if (m_MasterPanel is null)
            {
                mgr.ClosePanel(m_Panel);
            }
            else
            {
                mgr.CloseDependPanel(m_MasterPanel.panelID, m_UIID);
            }
        }

        /// <summary>Only stores the panel: a visibility change asked for while it loaded is not applied afterwards.</summary>
        public void OnPanelOpen(AbstractPanel panel) => m_Panel = panel;
    }
}
