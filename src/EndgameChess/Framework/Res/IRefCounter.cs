namespace EndgameChess.Framework.Res;

/// <summary>A count of holders; the object is told when the last one lets go.</summary>
public interface IRefCounter
{
    int refCount { get; }

    void AddRef();

    void SubRef();
}
