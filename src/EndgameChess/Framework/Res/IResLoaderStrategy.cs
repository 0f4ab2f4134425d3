namespace EndgameChess.Framework.Res;

/// <summary>
/// A loader's hook: called after each record it loads (each record kind calls the overload of its own
/// kind) and once when all its loading is done.
/// </summary>
public interface IResLoaderStrategy
{
    void OnAllTaskFinish(ResLoader loader);

    void OnSyncLoadFinish(ResLoader loader, IRes res);

    void OnSyncLoadFinish(ResLoader loader, AssetBundleRes res);

    void OnSyncLoadFinish(ResLoader loader, AssetRes res);

    void OnSyncLoadFinish(ResLoader loader, InternalRes res);

    void OnAsyncLoadFinish(ResLoader loader, IRes res);

    void OnAsyncLoadFinish(ResLoader loader, AssetBundleRes res);

    void OnAsyncLoadFinish(ResLoader loader, AssetRes res);

    void OnAsyncLoadFinish(ResLoader loader, InternalRes res);
}
