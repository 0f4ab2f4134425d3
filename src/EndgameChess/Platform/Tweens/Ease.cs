namespace EndgameChess.Platform.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Pulls back below the start before moving.</summary>
    InBack,

    /// <summary>Overshoots the end a little and settles back (the pop of a dialog opening).</summary>
    OutBack,
    InOutBack,
}
