using System.Collections;
using EndgameChess.Framework.Events;

namespace EndgameChess.Framework.Res;

/// <summary>
/// The record of a scene inside a bundle (asset-table kind 2): ready as soon as its bundle is loaded,
/// which is what opening the scene needs. Its asset is that bundle.
/// </summary>
public sealed class SceneRes : AssetRes
{
    public static new SceneRes Allocate(string name)
    {
        var res = ObjectPool<SceneRes>.S.Allocate()!;
        res.SetName(name);
        res.InitAssetBundleName();
        return res;
    }

    public override bool LoadSync()
    {
        if (m_ResState != eResState.kWaiting || assetBundleName is not { } bundleName)
        {
            return false;
        }

        var bundle = FindBundle(bundleName);
        if (bundle is null)
        {
            return false;
        }

        m_Asset = bundle;
        resState = eResState.kReady;
        return true;
    }

    /// <summary>Done at once, like <see cref="LoadSync"/>; a failure is reported to the listeners.</summary>
    public override void LoadAsync()
    {
        if (m_ResState == eResState.kWaiting && !LoadSync())
        {
            OnResLoadFailed();
        }
    }

    public override IEnumerator StartRoutineTask(Action finishCallback)
    {
        finishCallback();
        yield break;
    }

    public override void Recycle2Cache() => ObjectPool<SceneRes>.S.Recycle(this);

    // The bundle belongs to its own record: a scene only forgets it.
    protected override void OnReleaseRes() => m_Asset = null;
}
