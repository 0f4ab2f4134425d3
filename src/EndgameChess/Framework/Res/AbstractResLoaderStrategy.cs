/*
 * Empty callbacks for finished loads, where a record selects the overload for its own type by
 * passing itself to the strategy.
 */
namespace EndgameChess.Framework.Res;

/// <summary>A strategy that does nothing; derive and override the hooks you need.</summary>
public abstract class AbstractResLoaderStrategy : IResLoaderStrategy
{
    public virtual void OnAllTaskFinish(ResLoader loader)
    {
    }

    /// <summary>
    /// Nothing here forwards to this overload, so overriding it alone misses AssetBundleRes and
    /// AssetRes, which call their own.
    /// </summary>
    public virtual void OnSyncLoadFinish(ResLoader loader, IRes res)
    {
    }

    public virtual void OnSyncLoadFinish(ResLoader loader, AssetBundleRes res)
    {
    }

    public virtual void OnSyncLoadFinish(ResLoader loader, AssetRes res)
    {
    }

    public virtual void OnSyncLoadFinish(ResLoader loader, InternalRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(ResLoader loader, IRes res)
    {
    }

    /// <summary>
    /// The record can be ready with a null assetBundle after a failed asynchronous open, so check
    /// loadSuccess before using it.
    /// </summary>
    public virtual void OnAsyncLoadFinish(ResLoader loader, AssetBundleRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(ResLoader loader, AssetRes res)
    {
    }

    public virtual void OnAsyncLoadFinish(ResLoader loader, InternalRes res)
    {
    }
}
