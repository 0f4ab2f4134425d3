namespace EndgameChess.Framework.Res;

/// <summary>Counts holders; <see cref="OnZeroRef"/> runs when the count goes from 1 to 0.</summary>
public class RefCounter : IRefCounter
{
    private int m_RefCount;

    public int refCount => m_RefCount;

    public void AddRef() => ++m_RefCount;

    public void SubRef()
    {
        --m_RefCount;
        if (m_RefCount == 0)
        {
            OnZeroRef();
        }
    }

    /// <summary>Puts the count back to 0 without telling anyone (for pooled objects being reset).</summary>
    protected void ResetRefCount() => m_RefCount = 0;

    protected virtual void OnZeroRef()
    {
    }
}
