using System.Collections;
using EndgameChess.Framework.Core;
using EndgameChess.Platform;
using EndgameChess.Platform.Web;

namespace EndgameChess.Framework.Res;

/// <summary>
/// What the records of downloaded resources share: the name is a prefix and an address, the download
/// goes through the host's web service (which sends only to configured addresses) and only
/// asynchronously, and the answer is turned into the asset by the kind.
/// </summary>
public abstract class DownloadRes : AbstractRes
{
    protected string m_Url = "";
    protected object? m_RawAsset;
    private WebRequestHandle? m_Handle;

    public string url => m_Url;

    public override object? rawAsset => m_RawAsset;

    /// <summary>Downloads cannot wait: a synchronous load is refused with a warning.</summary>
    public override bool LoadSync()
    {
        Log.w("Res Can Only Load Async:" + m_Name);
        return false;
    }

    public override void LoadAsync()
    {
        QueueLoadTask();
    }

    public override IEnumerator StartRoutineTask(Action finishCallback)
    {
        try
        {
            if (refCount <= 0)
            {
                OnResLoadFailed();
                yield break;
            }

            if (!Uri.TryCreate(m_Url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            {
                Log.e("Invalid Url For Res:" + m_Name);
                OnResLoadFailed();
                yield break;
            }

            if (!Engine.Services.TryGet<IWebRequests>(out var web))
            {
                Log.e("No Web Service To Download Res:" + m_Name);
                OnResLoadFailed();
                yield break;
            }

            var handle = StartDownload(web, address);
            m_Handle = handle;
            while (!handle.IsDone)
            {
                yield return null;
            }

            m_Handle = null;
            if (refCount <= 0)
            {
                OnResLoadFailed();
            }
            else if (!handle.IsSuccess)
            {
                Log.e("Failed Download Res:" + m_Name + " (" + handle.Error + ")");
                OnResLoadFailed();
            }
            else if (OnDownloaded(handle))
            {
                resState = eResState.kReady;
            }
            else
            {
                OnResLoadFailed();
            }
        }
        finally
        {
            m_Handle = null;
            OnTaskEnded();
            finishCallback();
        }
    }

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_Url = "";
        m_RawAsset = null;
        m_Handle = null;
    }

    /// <summary>Names the record and takes its address from the name after <paramref name="prefix"/>.</summary>
    protected void Init(string name, string prefix)
    {
        SetName(name);
        m_Url = name.StartsWith(prefix, StringComparison.Ordinal) ? name[prefix.Length..] : name;
    }

    protected abstract WebRequestHandle StartDownload(IWebRequests web, Uri address);

    /// <summary>Turns a successful answer into the asset (and the raw asset); false, after logging why, when it cannot.</summary>
    protected abstract bool OnDownloaded(WebRequestHandle handle);

    protected override void OnReleaseRes()
    {
        (m_Asset as Platform.Assets.Asset)?.Unload();
        m_Asset = null;
        m_RawAsset = null;
    }

    protected override float CalculateProgress() => m_ResState == eResState.kReady ? 1f : 0f;
}
