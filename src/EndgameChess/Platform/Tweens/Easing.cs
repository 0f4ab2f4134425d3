/*
 * Maps a tween's linear progress to a curved one through a single stateless switch, one closed
 * formula per ease. Each Out curve is its In curve mirrored, 1 - In(1 - t), and each InOut curve
 * joins two halves that meet at 0.5.
 */
namespace EndgameChess.Platform.Tweens;

/// <summary>The ease curves: progress t in [0, 1] to eased progress (0 at 0, 1 at 1; back eases leave [0, 1] between).</summary>
public static class Easing
{
    /// <summary>How far the back eases overshoot (the customary 10 %).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Does not clamp t, so the caller keeps it in range: InQuad at 2 would give 4.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // At t = 0.75 the second half gives 1 - 0.5² / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                return ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutBack:
                {
                    // u runs from -1 to 0; at t = 0.5 the result is about 1.088, already past the
                    // end.
                    var u = t - 1f;
                    return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
                }

            case Ease.InOutBack:
                {
                    // The larger constant deepens the swing, since each half is scaled by 0.5: t =
                    // 0.25 gives about -0.1.
                    const float c = BackOvershoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * (((c + 1f) * 2f * t) - c) / 2f
                        : ((MathF.Pow((2f * t) - 2f, 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
                }

            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }
}
