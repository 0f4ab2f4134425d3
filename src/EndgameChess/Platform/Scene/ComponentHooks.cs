namespace EndgameChess.Platform.Scene;

/// <summary>Which per-frame calls a component type overrides; only those get it on a frame list.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
}
