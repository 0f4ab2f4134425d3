namespace EndgameChess.Platform.Routines;

/// <summary>
/// Yielded from a routine: resume in the end-of-frame phase (after LateUpdate and layout) of this frame,
/// or of the next one when yielded from the end-of-frame phase itself or between frames.
/// </summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance there needs to be.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
