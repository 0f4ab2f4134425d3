namespace EndgameChess.Framework.Events;

/// <summary>An object that <see cref="ObjectPool{T}"/> can keep for reuse.</summary>
public interface ICacheAble
{
    /// <summary>True while the object sits in its pool's cache.</summary>
    bool cacheFlag { get; set; }

    /// <summary>Clears the object for its next user; called when it goes back to the pool.</summary>
    void OnCacheReset();
}
