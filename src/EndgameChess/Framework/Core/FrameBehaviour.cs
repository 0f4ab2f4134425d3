namespace EndgameChess.Framework.Core;

/// <summary>
/// Relays the frame loop's calls to plain objects: fixed step, frame (Update), late frame (LateUpdate),
/// application pause and quit. All on the main thread. A listener that throws is logged as an error naming
/// the relay, and the listeners after it in that list miss that one call; the relay runs again next time.
/// Listeners added or removed during a call take effect at the next call.
/// </summary>
public sealed class FrameBehaviour : TSceneSingleton<FrameBehaviour>
{
    private Action? m_FixedStepAction;
    private Action? m_FrameAction;
    private Action? m_LateFrameAction;
    private Action<bool>? m_AppPauseAction;
    private Action? m_AppQuitAction;

    /// <summary>Called on every fixed step of game time (none or several per frame).</summary>
    public void AddFixedStepListener(Action action) => m_FixedStepAction += NotNull(action);

    public void RemoveFixedStepListener(Action action) => m_FixedStepAction -= action;

    /// <summary>Called once per frame, in the Update phase.</summary>
    public void AddFrameListener(Action action) => m_FrameAction += NotNull(action);

    public void RemoveFrameListener(Action action) => m_FrameAction -= action;

    /// <summary>Called once per frame, in the LateUpdate phase.</summary>
    public void AddLateFrameListener(Action action) => m_LateFrameAction += NotNull(action);

    public void RemoveLateFrameListener(Action action) => m_LateFrameAction -= action;

    /// <summary>Called with true when the application is paused and false when it resumes.</summary>
    public void AddAppPauseListener(Action<bool> action) => m_AppPauseAction += NotNull(action);

    public void RemoveAppPauseListener(Action<bool> action) => m_AppPauseAction -= action;

    /// <summary>Called once when the application quits.</summary>
    public void AddAppQuitListener(Action action) => m_AppQuitAction += NotNull(action);

    public void RemoveAppQuitListener(Action action) => m_AppQuitAction -= action;

    protected override void FixedUpdate() => Relay(m_FixedStepAction, "fixed step");

    protected override void Update() => Relay(m_FrameAction, "frame");

    protected override void LateUpdate() => Relay(m_LateFrameAction, "late frame");

    protected override void OnApplicationPause(bool paused)
    {
        // The field is read once: the call goes to the listeners as they were when it began.
        var listeners = m_AppPauseAction;
        if (listeners is null)
        {
            return;
        }

        try
        {
            listeners(paused);
        }
#pragma warning disable CA1031 // a listener's failure must not stop the frame loop
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogFailure("pause", e);
        }
    }

    protected override void OnAppQuit() => Relay(m_AppQuitAction, "quit");

    private static void Relay(Action? listeners, string relay)
    {
        if (listeners is null)
        {
            return;
        }

        try
        {
            listeners();
        }
#pragma warning disable CA1031 // as in OnApplicationPause
        catch (Exception e)
#pragma warning restore CA1031
        {
            LogFailure(relay, e);
        }
    }

    private static void LogFailure(string relay, Exception e) =>
        Log.e($"FrameBehaviour {relay} listener failed: {e.Message}{Environment.NewLine}{e.StackTrace}");

    private static T NotNull<T>(T action)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(action);
        return action;
    }
}
