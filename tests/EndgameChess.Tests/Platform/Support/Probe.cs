using EndgameChess.Platform.Scene;

namespace EndgameChess.Tests.Platform.Support;

/// <summary>
/// Writes every lifecycle call to <see cref="Journal"/> as "object.Hook" and runs an optional action in
/// the per-frame hooks, so tests can see the order of calls and change the scene from inside a frame.
/// </summary>
public class Probe : Component
{
    /// <summary>The calls of all probes, in order; each test starts with a fresh one.</summary>
    public static List<string> Journal { get; set; } = [];

    public Action<Probe>? OnUpdate { get; set; }

    public Action<Probe>? OnStart { get; set; }

    public Action<Probe>? OnLateUpdate { get; set; }

    public int Updates { get; private set; }

    protected virtual string Label => SceneObject.Name;

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Updates++;
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Write("LateUpdate");
        OnLateUpdate?.Invoke(this);
    }

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");

    protected override void OnApplicationQuit() => Write("Quit");

    private void Write(string hook) => Journal.Add(Label + "." + hook);
}
