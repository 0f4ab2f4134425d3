namespace EndgameChess.Platform.Loop;

/// <summary>Where in the tick a <see cref="IFrameHook"/> runs.</summary>
public enum FrameHookPoint
{
    /// <summary>After the main-thread queue, before the Starts: input routing.</summary>
    Input,

    /// <summary>After the LateUpdates, before the end-of-frame routines: layout.</summary>
    Layout,
}
