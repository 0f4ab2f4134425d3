using EndgameChess.Framework.Core;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    /// <summary>
    /// Loads the page <paramref name="uiID"/> into the open panel <paramref name="panelID"/> under
    /// <paramref name="parent"/> and opens it; a unique page exists once per panel, and a second request
    /// only adds its listener. The page closes with its panel.
    /// </summary>
    public void AttachPage(int panelID, int uiID, SceneObject? parent, Action<AbstractPage>? listener, bool singleton = true)
    {
        if (parent is null)
        {
            Log.e("Failed to Open Page, parent is Null.");
            return;
        }

        if (!m_ActivePanelInfoMap.TryGetValue(panelID, out var info))
        {
            Log.e("Not Find Panel To Attach Page:" + panelID);
            return;
        }

        info.LoadPage(uiID, parent, listener, singleton);
    }

    public void AttachPage(int panelID, Enum uiID, SceneObject? parent, Action<AbstractPage>? listener, bool singleton = true) =>
        AttachPage(panelID, UIDataTable.UIID2Int(uiID), parent, listener, singleton);
}
