using EndgameChess.Platform.UI.Layout;

namespace EndgameChess.Screens;

public sealed partial class LevelPanel
{
    /// <summary>The keys move through the tabs, the level cells (where the focus starts) and the two buttons; in the pop-up, through its choices.</summary>
    private void InitKeyboard()
    {
        var navigator = KeyNavigator.AddTo(SceneObject);

        navigator.Zones = () => SelectDicView is { ActiveInHierarchy: true }
            ? [NavZone.Of([SelectDif_btn1, SelectDif_btn2, SelectDif_btn3, SelectDicViewClose])]
            : [NavZone.Of(m_Toggles, TabColumns()), .. CellZone(), NavZone.Of([home, Setting], 2)];
        navigator.StartZone = 1;
    }

    // The arrows follow the tabs as the template lays them out: a grid's columns, else one row.
    private int TabColumns() => Content?.GetComponent<GridLayoutGroup>() is { Constraint: GridConstraint.FixedColumnCount } grid
        ? grid.ConstraintCount
        : Math.Max(1, m_Toggles.Count);

    private NavZone[] CellZone() => VerticalScroll_1 is { } list ? [NavZone.Of(list)] : [];
}
