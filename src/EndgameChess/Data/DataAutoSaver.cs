using EndgameChess.Platform.Scene;

namespace EndgameChess.Data;

/// <summary>Saves a <see cref="DataClassHandler{T}"/> after every frame, on pause and on quit (each save writes only a changed record).</summary>
internal sealed class DataAutoSaver : Component
{
    public Action? SaveAction { get; set; }

    protected override void LateUpdate() => SaveAction?.Invoke();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveAction?.Invoke();
        }
    }

    protected override void OnApplicationQuit() => SaveAction?.Invoke();
}
