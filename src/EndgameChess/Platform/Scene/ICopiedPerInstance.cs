namespace EndgameChess.Platform.Scene;

/// <summary>
/// A field value that a template copy must not share with its template (an event's listener list, a
/// cache): when a component is copied, a field holding one gets <see cref="CopyForInstance"/> instead.
/// </summary>
public interface ICopiedPerInstance
{
    /// <summary>The value the copy starts with.</summary>
    object CopyForInstance();
}
