using EndgameChess.Framework.Core;
using EndgameChess.Platform.Assets;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The strategy of panel loaders: once a bundle has loaded, every asset of it joins the same loader
/// (by file name without extension, at the front of the queue, the bundle's first asset first), so a
/// panel's template arrives together with everything its bundle holds.
/// </summary>
public sealed class UILoaderStrategy : TSingleton<UILoaderStrategy>, IResLoaderStrategy
{
    public void OnAllTaskFinish(ResLoader loader)
    {
    }

    public void OnSyncLoadFinish(ResLoader loader, IRes res)
    {
    }

    public void OnSyncLoadFinish(ResLoader loader, AssetBundleRes res) => AddBundleAssets(loader, res);

    public void OnSyncLoadFinish(ResLoader loader, AssetRes res)
    {
    }

    public void OnSyncLoadFinish(ResLoader loader, InternalRes res)
    {
    }

    public void OnAsyncLoadFinish(ResLoader loader, IRes res)
    {
    }

    public void OnAsyncLoadFinish(ResLoader loader, AssetBundleRes res) => AddBundleAssets(loader, res);

    public void OnAsyncLoadFinish(ResLoader loader, AssetRes res)
    {
    }

    public void OnAsyncLoadFinish(ResLoader loader, InternalRes res)
    {
    }

    private static void AddBundleAssets(ResLoader loader, AssetBundleRes res)
    {
        if (res.assetBundle is not { IsLoaded: true } bundle)
        {
            return;
        }

        var names = bundle.GetAllAssetNames();
        for (var i = names.Length - 1; i >= 0; i--)
        {
            loader.Add2Load(AssetDecoders.NameOf(names[i]), null, false);
        }
    }
}
