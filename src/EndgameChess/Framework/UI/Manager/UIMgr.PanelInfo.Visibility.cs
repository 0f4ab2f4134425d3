using System.Numerics;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    public sealed partial class PanelInfo
    {
        private readonly List<GraphicRaycaster> m_RaycasterScratch = [];

        /// <summary>
        /// Shows the panel (on the UI layer, back at its own position, touchable when <paramref name="interactive"/>)
        /// or parks it (on the hidden layer, at the next free parking position), telling it when the state changes.
        /// </summary>
        internal void SetActive(bool visible, bool interactive)
        {
            if (m_Panel is null || m_Panel.IsDestroyed)
            {
                return;
            }

            var v = visible && m_Panel.customVisibleFlag;
            var state = v && interactive ? ePanelState.Interactive : v ? ePanelState.OnlyVisible : ePanelState.UnVisible;
            if (state == m_PanelState && !m_IsStateDirty)
            {
                return;
            }

            m_PanelState = state;
            m_IsStateDirty = false;
            if (v)
            {
                Show(interactive);
            }
            else
            {
                Park();
            }
        }

        /// <summary>Moves the panel to the next parking position on the hidden layer (nothing while it is switched off).</summary>
        internal void Park()
        {
            // A cached panel is parked through here too; its next show must count as a change.
            m_PanelState = ePanelState.UnVisible;
            if (m_Panel is null || m_Panel.IsDestroyed || !m_Panel.SceneObject.ActiveSelf || m_Mgr?.uiRoot is not { } root)
            {
                return;
            }

            var obj = m_Panel.SceneObject;
            obj.SetLayerRecursively(LayerDefine.LAYER_HIDE_UI);
            var pos = root.RequireNextFreePos();
            obj.Rect.LocalPosition = new Vector2(pos.X, pos.Y);
            m_Panel.OnBecomeHide();
        }

        private void Show(bool interactive)
        {
            var panel = m_Panel!;
            var obj = panel.SceneObject;
            if (!obj.ActiveSelf)
            {
                obj.SetActive(true);
            }

            if (panel.IsDestroyed)
            {
                return;
            }

            obj.SetLayerRecursively(LayerDefine.LAYER_UI);
            obj.GetComponentsInChildren(m_RaycasterScratch, includeInactive: true);
            for (var i = 0; i < m_RaycasterScratch.Count; i++)
            {
                m_RaycasterScratch[i].Enabled = interactive;
            }

            m_RaycasterScratch.Clear();
            if (m_Mgr?.uiRoot is { } root && obj.Rect.LocalPosition.Y == root.nextFreePos.Y)
            {
                root.ReleaseFreePos(root.nextFreePos);
            }

            obj.Rect.LocalPosition = new Vector2(m_DefaultPos.X, m_DefaultPos.Y);
            panel.OnBecomeVisible();
        }
    }
}
