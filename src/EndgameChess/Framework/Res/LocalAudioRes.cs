/*
 * Loads an audio clip from a file on disk through AssetFiles. Allocate cuts the path out of the
 * name, FilePath makes it absolute, and either LoadSync or the queued StartRoutineTask loads it.
 * Both hand what they loaded to Finish, which stores the clip and sets kReady, or fails the load.
 */
using System.Collections;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform;
using EndgameChess.Platform.Assets;

namespace EndgameChess.Framework.Res;

/// <summary>
/// A sound file from disk, named "LocalMusic:" + its path (absolute, or relative to the persistent data
/// directory). Its asset is an <see cref="AudioClip"/>; its raw asset the path that was read.
/// </summary>
public sealed class LocalAudioRes : AbstractRes
{
    public const string Prefix = "LocalMusic:";
    public const int PoolLimit = 5;

    private string m_Url = "";
    private object? m_RawAsset;
    private LoadRequest<object>? m_Request;

    public string url => m_Url;

    public override object? rawAsset => m_RawAsset;

    public static LocalAudioRes Allocate(string name)
    {
        var pool = ObjectPool<LocalAudioRes>.S;
        pool.maxCacheCount = PoolLimit;
        var res = pool.Allocate()!;
        res.SetName(name);
        // "LocalMusic:bgm/a.ogg" gives "bgm/a.ogg"; a name without the prefix is taken whole as
        // the path.
        res.m_Url = name.StartsWith(Prefix, StringComparison.Ordinal) ? name[Prefix.Length..] : name;
        return res;
    }

    public override bool LoadSync()
    {
        if (m_ResState != eResState.kWaiting)
        {
            return false;
        }

        m_ResState = eResState.kLoading;
        var path = FilePath();
        // A blank path reaches Finish as null and fails there, so it logs two errors: one from
        // FilePath, one from Finish.
        return Finish(path is null ? null : AssetFiles.Load(path));
    }

    public override void LoadAsync()
    {
        QueueLoadTask();
    }

    public override IEnumerator StartRoutineTask(Action finishCallback)
    {
        try
        {
            // With no holders FilePath is not called, so an abandoned load fails without the
            // missing-path error.
            var path = refCount > 0 ? FilePath() : null;
            if (path is null)
            {
                OnResLoadFailed();
                yield break;
            }

            var request = AssetFiles.LoadAsync(path, Engine.Work);
            m_Request = request;
            while (!request.IsDone)
            {
                yield return null;
            }

            m_Request = null;
            // Holders may have left during the wait; the loaded result is then not stored in the
            // record.
            if (refCount <= 0)
            {
                OnResLoadFailed();
            }
            else
            {
                Finish(request.Result);
            }
        }
        finally
        {
            m_Request = null;
            OnTaskEnded();
            finishCallback();
        }
    }

    public override void Recycle2Cache() => ObjectPool<LocalAudioRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_Url = "";
        m_RawAsset = null;
        m_Request = null;
    }

    /// <summary>
    /// A record that never loaded has a null asset here, which the cast and "?." pass over.
    /// </summary>
    protected override void OnReleaseRes()
    {
        (m_Asset as Asset)?.Unload();
        m_Asset = null;
        m_RawAsset = null;
    }

    protected override float CalculateProgress() => m_ResState switch
    {
        eResState.kReady => 1f,
        eResState.kLoading => m_Request?.Progress ?? 0f,
        _ => 0f,
    };

    private string? FilePath()
    {
        if (string.IsNullOrWhiteSpace(m_Url))
        {
            Log.e("LocalMusic Has No Path:" + m_Name);
            return null;
        }

        // PersistentRoot ends with "/", so plain joining works: "bgm/a.ogg" under "/data/" gives
        // "/data/bgm/a.ogg".
        return Path.IsPathFullyQualified(m_Url) ? m_Url : PathHelper.PersistentRoot + m_Url;
    }

    /// <summary>
    /// The type test turns away null and any asset that is not a sound alike, so the callers pass
    /// results on unchecked.
    /// </summary>
    private bool Finish(object? loaded)
    {
        if (loaded is not AudioClip clip)
        {
            Log.e("Failed Load LocalMusic:" + m_Name);
            OnResLoadFailed();
            return false;
        }

        // This is the path as written in the name, so a relative one stays relative here.
        m_RawAsset = m_Url;
        m_Asset = clip;
        resState = eResState.kReady;
        return true;
    }
}
