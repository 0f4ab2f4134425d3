/*
 * Collects the settings of one transition through chained setters, then hands itself to the
 * transition panel as its only argument. The panel keeps this same instance and reads the fields
 * as the stages run, so a builder should not be changed or reused after Open.
 */
namespace EndgameChess.Framework.UI;

public static partial class TransitionHelper
{
    /// <summary>What a transition does: the panel left, the panel opened (with its arguments), whether the first closes, and how it looks.</summary>
    public sealed class OpenParam
    {
        internal AbstractPanel? m_PrePanel;
        internal int m_NextPanelUIID = -1;
        internal bool m_NeedClosePrePanel;
        internal object?[] m_Args = [];
        /// <summary>
        /// Null makes the transition panel act as its own action if it implements
        /// ITransitionAction; otherwise it closes at once.
        /// </summary>
        internal ITransitionAction? m_Action;

        public AbstractPanel? prePanel => m_PrePanel;

        public int nextPanelUIID => m_NextPanelUIID;

        public bool needClosePrePanel => m_NeedClosePrePanel;

        public object?[] args => m_Args;

        public ITransitionAction? action => m_Action;

        public OpenParam SetPrePanel(AbstractPanel? panel)
        {
            m_PrePanel = panel;
            return this;
        }

        public OpenParam SetNextPanelUIID(int uiid)
        {
            m_NextPanelUIID = uiid;
            return this;
        }

        public OpenParam SetNextPanelUIID(Enum uiid) => SetNextPanelUIID(UIDataTable.UIID2Int(uiid));

        public OpenParam SetNeedClosePrePanel(bool needClose)
        {
            m_NeedClosePrePanel = needClose;
            return this;
        }

        public OpenParam SetOpenParam(params object?[] args)
        {
            // Passing a bare null makes the params array itself null; the empty array keeps m_Args
            // usable when the next panel is opened.
            m_Args = args ?? [];
            return this;
        }

        public OpenParam SetTransitionAction(ITransitionAction? action)
        {
            m_Action = action;
            return this;
        }

        /// <summary>Opens the transition panel on top with this builder.</summary>
        public void Open() => UIMgr.S.OpenTopPanel(EngineUI.TransitionPanel, null, this);
    }
}
