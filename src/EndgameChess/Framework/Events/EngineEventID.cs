namespace EndgameChess.Framework.Events;

/// <summary>The framework's engine events on the shared <see cref="EnumEventSystem"/>; clear of the game's own keys.</summary>
public enum EngineEventID
{
    /// <summary>The panel manager re-sorted the open panels. No parameters.</summary>
    OnPanelUpdate = 1000000,

    /// <summary>The back key went down. One parameter: the key record, which a listener marks processed to consume it.</summary>
    BackKeyDown = 1000001,

    /// <summary>The calendar day changed. No parameters.</summary>
    OnDateUpdate = 1000002,

    /// <summary>The language changed. No parameters.</summary>
    OnLanguageChange = 1000003,
}
