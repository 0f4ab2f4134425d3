using EndgameChess.Platform.Timing;

namespace EndgameChess.Platform.Tweens;

/// <summary>Chained settings for a tween, keeping its type: <c>obj.TweenScale(1f, 0.33f).SetEase(Ease.OutBack).OnComplete(done)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Runs the tween <paramref name="loops"/> times (-1: until killed).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs the tween on real time, unaffected by the time scale.</summary>
    public static T SetRealTime<T>(this T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.TimeBase = TimeBase.Real;
        return tween;
    }

    /// <summary>Sets the completion callback (replacing an earlier one).</summary>
    public static T OnComplete<T>(this T tween, Action completed)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Completed = completed;
        return tween;
    }
}
