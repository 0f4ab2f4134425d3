using EndgameChess.Framework.Events;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The shared record of one resource name: its state, its asset, who waits for it, and how it loads.
/// Listeners take (success, record). Records are reference-counted by the loaders that hold them and
/// pooled by class. Main thread only.
/// </summary>
public interface IRes : IRefCounter, ICacheAble, IEnumeratorTask
{
    string name { get; }

    eResState resState { get; set; }

    object? asset { get; set; }

    /// <summary>What was downloaded or read before decoding, for the kinds that keep it; else none.</summary>
    object? rawAsset { get; }

    /// <summary>0..1: 1 when ready, the running request's progress while loading, else 0.</summary>
    float progress { get; }

    void RegisterResListener(Action<bool, IRes>? listener);

    void UnRegisterResListener(Action<bool, IRes>? listener);

    void LoaderRegisterListener(Action<bool, IRes>? listener);

    void LoaderUnRegisterListener(Action<bool, IRes>? listener);

    bool UnloadImage(bool flag);

    bool LoadSync();

    void LoadAsync();

    string[]? GetDependResList();

    bool IsDependResLoadFinish();

    bool ReleaseRes();

    void AcceptLoaderStrategySync(ResLoader loader, IResLoaderStrategy strategy);

    void AcceptLoaderStrategyAsync(ResLoader loader, IResLoaderStrategy strategy);

    /// <summary>Returns the record to the pool of its class.</summary>
    void Recycle2Cache();
}
