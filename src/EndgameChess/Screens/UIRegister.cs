using EndgameChess.Framework.UI;

namespace EndgameChess.Screens;

/// <summary>Registers every panel id of the game and of the framework at start-up: singletons, nothing cached, any class.</summary>
public static class UIRegister
{
    public static void Register()
    {
        foreach (var id in Enum.GetValues<UIID>())
        {
            UIDataTable.AddPanelData(id, null, true, 0);
        }

        foreach (var id in Enum.GetValues<EngineUI>())
        {
            UIDataTable.AddPanelData(id, null, true, 0);
        }
    }
}
