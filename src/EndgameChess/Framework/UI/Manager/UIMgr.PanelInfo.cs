using System.Numerics;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.Res;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>
    /// The manager's record of one open (or cached) panel instance: its ids, its masters with their open
    /// arguments, its sort index, its loader and its visibility state. Pooled. Main thread only.
    /// </summary>
    public sealed partial class PanelInfo : ICacheAble
    {
        internal int m_PanelID = -1;
        internal int m_UIID = -1;
        internal int m_NextMaster = -1;
        internal int m_CurrentMaster = -1;
        internal int m_SortIndex = -1;
        internal bool m_IsStateDirty;

        private readonly List<OpenParam> m_OpenInfoList = [];
        private readonly List<PageWrap> m_PageWrapList = [];
        private UIMgr? m_Mgr;
        private AbstractPanel? m_Panel;
        private Vector3 m_DefaultPos;
        private ePanelState m_PanelState;
        private bool m_CustomVisibleFlag = true;
        private ResLoader? m_ResLoader;
        private Action<AbstractPanel>? m_OpenListeners;

        // Bumped on every reset, so that a load finishing after the record was pooled is ignored.
        private int m_Generation;

        public bool cacheFlag { get; set; }

        public int panelID => m_PanelID;

        public int uiID => m_UIID;

        /// <summary>The master that should show the panel now; -1 when none is left.</summary>
        public int nextMaster => m_NextMaster;

        /// <summary>The master for which the panel was last opened.</summary>
        public int currentMaster => m_CurrentMaster;

        public ePanelState panelState => m_PanelState;

        /// <summary>The live panel once its template is instantiated.</summary>
        public AbstractPanel? abstractPanel => m_Panel;

        /// <summary>The panel's own fixed index when it has a positive one, else the record's.</summary>
        public int sortIndex => m_Panel is { sortIndex: > 0 } panel ? panel.sortIndex : m_SortIndex;

        /// <summary>The masters' claims, oldest first (diagnostics and tests).</summary>
        public IReadOnlyList<OpenParam> openInfoList => m_OpenInfoList;

        /// <summary>The visibility panel code asked for.</summary>
        public bool customVisibleFlag
        {
            get => m_CustomVisibleFlag;
            set => m_CustomVisibleFlag = value;
        }

        /// <summary>What this panel does to the ones below: its mask while it exists and wants to be seen, else none.</summary>
        public PanelHideMask hideMask => m_Panel is { customVisibleFlag: true } panel ? panel.hideMask : PanelHideMask.None;

        public void OnCacheReset()
        {
            for (var i = 0; i < m_OpenInfoList.Count; i++)
            {
                ObjectPool<OpenParam>.S.Recycle(m_OpenInfoList[i]);
            }

            m_OpenInfoList.Clear();
            m_PageWrapList.Clear();
            m_Mgr = null;
            m_Panel = null;
            m_PanelID = -1;
            m_UIID = -1;
            m_NextMaster = -1;
            m_CurrentMaster = -1;
            m_SortIndex = -1;
            m_DefaultPos = default;
            m_PanelState = ePanelState.UnInit;
            m_CustomVisibleFlag = true;
            m_IsStateDirty = false;
            m_OpenListeners = null;
            m_Generation++;
            var loader = m_ResLoader;
            m_ResLoader = null;
            loader?.Recycle2Cache();
        }

        internal void Bind(UIMgr mgr, int panelID, int uiID)
        {
            m_Mgr = mgr;
            m_PanelID = panelID;
            m_UIID = uiID;
        }

        internal void ForgetPanel() => m_Panel = null;

        /// <summary>Gives the master <paramref name="master"/> a claim on this panel (replacing its earlier one) and picks the showing master.</summary>
        internal void AddMaster(int master, int offset, object?[] args)
        {
            if (master <= 0)
            {
                return;
            }

            RemoveEntry(master);
            var entry = ObjectPool<OpenParam>.S.Allocate()!;
            entry.MasterID = master;
            entry.SortIndexOffset = offset;
            entry.Args = args;
            m_OpenInfoList.Add(entry);
            SelectNextMaster();
        }

        /// <summary>
        /// Picks the open master with the highest sort index (the later claim on ties); the record takes that
        /// index, plus the claim's offset when the master is another panel. Claims of closed masters go.
        /// </summary>
        internal void SelectNextMaster()
        {
            m_NextMaster = -1;
            m_CurrentMaster = -1;
            var best = -1;
            OpenParam? chosen = null;
            for (var i = m_OpenInfoList.Count - 1; i >= 0; i--)
            {
                var entry = m_OpenInfoList[i];
                var master = entry.MasterID == m_PanelID ? this : m_Mgr?.GetActiveInfo(entry.MasterID);
                if (master is null || (master != this && m_Mgr?.IsActivePanel(entry.MasterID) != true))
                {
                    m_OpenInfoList.RemoveAt(i);
                    ObjectPool<OpenParam>.S.Recycle(entry);
                    continue;
                }

                var index = master.sortIndex;
                if (index > best)
                {
                    best = index;
                    m_NextMaster = entry.MasterID;
                    chosen = entry;
                }
            }

            if (chosen is not null && m_NextMaster != m_PanelID)
            {
                best += chosen.SortIndexOffset;
            }

            m_SortIndex = best;
        }

        /// <summary>Takes <paramref name="panelID"/>'s claim away (closing the panel itself also drops the claim of the master showing it).</summary>
        internal void RemoveMaster(int panelID)
        {
            if (panelID <= 0)
            {
                return;
            }

            var reselect = panelID == m_NextMaster || panelID == m_PanelID;
            if (panelID == m_PanelID && panelID != m_NextMaster)
            {
                RemoveEntry(m_NextMaster);
            }

            RemoveEntry(panelID);
            if (reselect)
            {
                SelectNextMaster();
            }
        }

        internal void AddOpenCallback(Action<AbstractPanel>? listener)
        {
            if (listener is null)
            {
                return;
            }

            if (m_Panel is not null)
            {
                listener(m_Panel);
            }
            else
            {
                m_OpenListeners += listener;
            }
        }

        internal void CallOpenCallbck()
        {
            var listeners = m_OpenListeners;
            m_OpenListeners = null;
            if (m_Panel is not null)
            {
                listeners?.Invoke(m_Panel);
            }
        }

        /// <summary>Opens the panel for its next master when that changed and the panel is on.</summary>
        internal void OpenPanel()
        {
            if (m_NextMaster == m_CurrentMaster)
            {
                return;
            }

            if (m_NextMaster < 0)
            {
                m_CurrentMaster = m_NextMaster;
                return;
            }

            if (m_Panel is null || m_Panel.IsDestroyed || !m_Panel.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            m_CurrentMaster = m_NextMaster;
            var entry = FindEntry(m_NextMaster);
            if (entry is null)
            {
                m_NextMaster = -1;
                m_CurrentMaster = -1;
                return;
            }

            CallOpenCallbck();
            m_Panel.OnPanelOpen(false, entry.Args);
        }

        internal AbstractPage? FindPage(int uiID)
        {
            for (var i = 0; i < m_PageWrapList.Count; i++)
            {
                if (m_PageWrapList[i].m_UIID == uiID)
                {
                    return m_PageWrapList[i].m_Page;
                }
            }

            return null;
        }

        private OpenParam? FindEntry(int master)
        {
            for (var i = m_OpenInfoList.Count - 1; i >= 0; i--)
            {
                if (m_OpenInfoList[i].MasterID == master)
                {
                    return m_OpenInfoList[i];
                }
            }

            return null;
        }

        private void RemoveEntry(int master)
        {
            for (var i = m_OpenInfoList.Count - 1; i >= 0; i--)
            {
                if (m_OpenInfoList[i].MasterID == master)
                {
                    var entry = m_OpenInfoList[i];
                    m_OpenInfoList.RemoveAt(i);
                    ObjectPool<OpenParam>.S.Recycle(entry);
                    return;
                }
            }
        }
    }
}
