using System.Numerics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.Tweens;

/// <summary>Tween shortcuts on scene objects; each tween dies with its object.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the anchored position to <paramref name="to"/>.</summary>
    public static RectTween TweenMove(this SceneObject obj, Vector2 to, float duration) =>
        RunnerOf(obj).Add(new RectTween(obj, RectProperty.AnchoredPosition, to, duration));

    /// <summary>Moves the anchored position's x only.</summary>
    public static RectTween TweenMoveX(this SceneObject obj, float x, float duration) =>
        RunnerOf(obj).Add(new RectTween(obj, RectProperty.AnchoredPosition, new Vector2(x, 0f), duration, driveY: false));

    /// <summary>Moves the anchored position's y only.</summary>
    public static RectTween TweenMoveY(this SceneObject obj, float y, float duration) =>
        RunnerOf(obj).Add(new RectTween(obj, RectProperty.AnchoredPosition, new Vector2(0f, y), duration, driveX: false));

    public static RectTween TweenScale(this SceneObject obj, Vector2 to, float duration) =>
        RunnerOf(obj).Add(new RectTween(obj, RectProperty.LocalScale, to, duration));

    /// <summary>Scales uniformly to <paramref name="to"/>.</summary>
    public static RectTween TweenScale(this SceneObject obj, float to, float duration) =>
        TweenScale(obj, new Vector2(to, to), duration);

    public static RectTween TweenSize(this SceneObject obj, Vector2 to, float duration) =>
        RunnerOf(obj).Add(new RectTween(obj, RectProperty.SizeDelta, to, duration));

    /// <summary>Rotates to <paramref name="degrees"/> (counter-clockwise).</summary>
    public static RotateTween TweenRotate(this SceneObject obj, float degrees, float duration) =>
        RunnerOf(obj).Add(new RotateTween(obj, degrees, duration));

    /// <summary>Fades to <paramref name="alpha"/>; runs in the target's world (or the current one if it is not a component).</summary>
    public static FadeTween TweenFade(this IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runner = target is Component component ? RunnerOf(component.SceneObject) : Engine.World.Tweens;
        return runner.Add(new FadeTween(target, alpha, duration));
    }

    /// <summary>Kills the object's tweens; returns how many there were.</summary>
    public static int KillTweens(this SceneObject obj, bool complete = false) => RunnerOf(obj).Kill(obj, complete);

    private static TweenRunner RunnerOf(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.ThrowIfDestroyed();
        return (obj.World ?? throw new InvalidOperationException($"The template '{obj.Path}' is not in a world and cannot be tweened.")).Tweens;
    }
}
