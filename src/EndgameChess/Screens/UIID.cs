namespace EndgameChess.Screens;

/// <summary>The game's panel ids; each is registered under its member name, which is also its template's name.</summary>
public enum UIID
{
    GamePanel = 0,
    TipsPanel = 1,
    MainPanel = 2,
    LevelPanel = 3,
    Setting = 4,
    Challenge = 5,
    GetProp = 6,
    GMPanel = 7,
    NewMain = 8,
    NewChallenge = 9,
    NewSetting = 10,
    NewLevelPanel = 11,
    NewGamePanel = 12,

    /// <summary>No panel: registered like the others, opened by nobody.</summary>
    Null = 13,
    NewGetProp = 14,
}
