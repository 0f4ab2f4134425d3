namespace EndgameChess.Framework.Core;

/// <summary>An object kept as one process-wide instance.</summary>
public interface ISingleton
{
    /// <summary>Runs once, right after the instance is created and before any other thread can see it.</summary>
    void OnSingletonInit();
}
