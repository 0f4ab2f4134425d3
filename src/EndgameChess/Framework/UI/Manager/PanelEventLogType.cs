namespace EndgameChess.Framework.UI;

/// <summary>How a panel's opening and closing reach the panel-event logger; None sends nothing.</summary>
public enum PanelEventLogType
{
    None = 0,
    Single = 1,
    LifeCircleSingle = 2,
    Repeat = 3,
    Mix = 4,
}
