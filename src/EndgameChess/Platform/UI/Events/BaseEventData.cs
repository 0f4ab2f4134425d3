using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Events;

/// <summary>What selection events carry: the object selected now (null when none).</summary>
public sealed class BaseEventData
{
    internal BaseEventData()
    {
    }

    public SceneObject? Selected { get; internal set; }
}
