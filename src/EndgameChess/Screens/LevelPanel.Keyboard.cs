namespace EndgameChess.Screens;

public sealed partial class LevelPanel
{
    /// <summary>The keys move through the tabs, the level cells (where the focus starts) and the two buttons; in the pop-up, through its choices.</summary>
    private void InitKeyboard()
    {
        var navigator = KeyNavigator.AddTo(SceneObject);

        navigator.Zones = () => SelectDicView is { ActiveInHierarchy: true }
            ? [NavZone.Of([SelectDif_btn1, SelectDif_btn2, SelectDif_btn3, SelectDicViewClose])]
            : [NavZone.Of(m_Toggles, m_Toggles.Count), .. CellZone(), NavZone.Of([home, Setting], 2)];
        navigator.StartZone = 1;
    }

    private NavZone[] CellZone() => VerticalScroll_1 is { } list ? [NavZone.Of(list)] : [];
}
