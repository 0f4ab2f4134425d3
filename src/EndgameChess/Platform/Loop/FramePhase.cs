namespace EndgameChess.Platform.Loop;

/// <summary>The phases of one tick, in the order they run. <see cref="Idle"/> between ticks.</summary>
public enum FramePhase
{
    Idle,

    /// <summary>The clocks move.</summary>
    Clocks,

    /// <summary>Actions posted from other threads run, in posting order.</summary>
    MainThreadQueue,

    /// <summary>Input hooks (pointer and keyboard routing) run.</summary>
    Input,

    /// <summary>Start runs for components enabled since the last Start phase.</summary>
    Start,

    /// <summary>Zero or more fixed steps of game time.</summary>
    FixedUpdate,

    Update,

    /// <summary>Routines waiting for the next frame or a timed wait resume.</summary>
    Routines,

    Tweens,

    LateUpdate,

    /// <summary>Layout hooks (the UI toolkit's layout pass) run.</summary>
    Layout,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,

    /// <summary>Objects and components destroyed during the frame are torn down.</summary>
    Destroy,
}
