using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform.Storage;
using EndgameChess.Platform.Web;

namespace EndgameChess.Framework.Res;

/// <summary>
/// A file downloaded from the address after "HotUpdateRes:" into the persistent resource folder
/// ("Res/download/" + the address's last path segment), written whole or not at all. An optional
/// <see cref="checker"/> vets the bytes first. Its asset is the local file's path.
/// </summary>
public sealed class HotUpdateRes : DownloadRes
{
    public const string Prefix = "HotUpdateRes:";
    public const string DownloadFolder = "download/";

    private long m_TotalSize;
    private long m_DownloadSize;
    private string m_LocalPath = "";
    private long m_FileSize;
    private Func<byte[], bool>? m_Checker;

    /// <summary>Bytes the answer holds (known once it arrived).</summary>
    public long totalSize => m_TotalSize;

    public long downloadSize => m_DownloadSize;

    /// <summary>Where the file goes; empty when the address names no usable file.</summary>
    public string localPath => m_LocalPath;

    /// <summary>The size of the file written.</summary>
    public long fileSize => m_FileSize;

    /// <summary>Vets the downloaded bytes (a size or digest check); a false answer fails the load and nothing is written.</summary>
    public Func<byte[], bool>? checker
    {
        get => m_Checker;
        set => m_Checker = value;
    }

    public static HotUpdateRes Allocate(string name)
    {
        var res = ObjectPool<HotUpdateRes>.S.Allocate()!;
        res.Init(name, Prefix);
        return res;
    }

    public override void Recycle2Cache() => ObjectPool<HotUpdateRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_TotalSize = 0;
        m_DownloadSize = 0;
        m_LocalPath = "";
        m_FileSize = 0;
        m_Checker = null;
    }

    protected override WebRequestHandle StartDownload(IWebRequests web, Uri address)
    {
        var file = Uri.UnescapeDataString(address.Segments[^1]);
        m_LocalPath = PathHelper.IsSafeBundleName(file) && !file.Contains('/', StringComparison.Ordinal)
            ? PathHelper.PersistentResFolder + DownloadFolder + file
            : "";
        return web.GetBytes(address);
    }

    protected override bool OnDownloaded(WebRequestHandle handle)
    {
        var bytes = handle.Bytes ?? [];
        m_TotalSize = bytes.Length;
        m_DownloadSize = bytes.Length;
        if (m_LocalPath.Length == 0)
        {
            Log.e("HotUpdateRes Url Names No File:" + m_Name);
            return false;
        }

        if (m_Checker is not null && !m_Checker(bytes))
        {
            Log.e("HotUpdateRes Check Failed:" + m_Name);
            return false;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(m_LocalPath)!);
            AtomicFile.WriteAllBytes(m_LocalPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e("HotUpdateRes Failed Save:" + m_LocalPath + " (" + e.Message + ")");
            return false;
        }

        m_FileSize = bytes.Length;
        m_RawAsset = bytes;
        m_Asset = m_LocalPath;
        return true;
    }

    protected override float CalculateProgress() => m_ResState == eResState.kReady ? 1f : m_TotalSize <= 0 ? 0f : (float)m_DownloadSize / m_TotalSize;
}
