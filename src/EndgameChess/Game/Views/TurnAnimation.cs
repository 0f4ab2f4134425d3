using System.Numerics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Game.Views;

/// <summary>
/// The little animation of a turn indicator, played by clip name: "loading" turns the spinner of the
/// computer's indicator, "userplay" lets the player's indicator breathe. Stopping puts the picture back
/// at rest. Driven by game time, so a paused game holds it. Main thread.
/// </summary>
public sealed class TurnAnimation : Component
{
    public const string Loading = "loading";
    public const string UserPlay = "userplay";

    private const float TurnsPerSecond = 0.9f;
    private const float BreathSeconds = 1.6f;
    private const float BreathScale = 0.08f;

    /// <summary>The picture that moves; the object itself when not set.</summary>
    public SceneObject? target;

    private float m_Time;

    /// <summary>The clip playing, or none.</summary>
    public string? clip { get; private set; }

    public bool isPlaying => clip is not null;

    public void Play(string clipName)
    {
        ArgumentException.ThrowIfNullOrEmpty(clipName);
        clip = clipName;
        m_Time = 0f;
    }

    public void Stop()
    {
        clip = null;
        var obj = Target;
        obj.Rect.LocalRotation = 0f;
        obj.Rect.LocalScale = Vector2.One;
    }

    protected override void Update()
    {
        if (clip is null)
        {
            return;
        }

        m_Time += World.Clock.DeltaTime;
        var obj = Target;
        if (clip == Loading)
        {
            // Eight steps a turn, like a spinner; counter-clockwise angles are positive, so turn negative.
            var steps = MathF.Floor(m_Time * TurnsPerSecond * 8f);
            obj.Rect.LocalRotation = -(steps % 8f) * 45f;
        }
        else
        {
            var phase = MathF.Sin(m_Time / BreathSeconds * MathF.Tau);
            obj.Rect.LocalScale = new Vector2(1f + (BreathScale * phase));
        }
    }

    private SceneObject Target => target ?? SceneObject;
}
