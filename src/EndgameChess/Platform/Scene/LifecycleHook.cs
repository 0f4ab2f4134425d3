namespace EndgameChess.Platform.Scene;

/// <summary>The component calls the world makes; named in logs when one throws.</summary>
internal enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
