namespace EndgameChess.Framework.Core;

/// <summary>Base of framework objects whose <see cref="Dispose"/> gives back what they hold; subclasses put that in <see cref="DisposeGC"/>.</summary>
public abstract class DisposableObject : IDisposable
{
    public void Dispose()
    {
        DisposeGC();
        GC.SuppressFinalize(this);
    }

    /// <summary>Gives back what the object holds; may run more than once.</summary>
    protected virtual void DisposeGC()
    {
    }
}
