using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>Asks the open panels from the top down; a panel that processes the key marks it, one that blocks stops the walk.</summary>
    private void OnBackKeyDownEvent(int key, params object?[] args)
    {
        if (args.Length == 0 || args[0] is not KeyCodeEventInfo info)
        {
            return;
        }

        for (var i = m_ActivePanelInfoList.Count - 1; i >= 0; i--)
        {
            if (i >= m_ActivePanelInfoList.Count || m_ActivePanelInfoList[i].abstractPanel is not { } panel)
            {
                continue;
            }

            var result = panel.OnBackKeyDown();
            if ((result & BackKeyCodeResult.PROCESS) != 0)
            {
                info.Process();
            }

            if ((result & BackKeyCodeResult.BLOCK) != 0)
            {
                break;
            }
        }
    }
}
