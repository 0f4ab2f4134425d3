using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Web;

namespace EndgameChess.Framework.Res;

/// <summary>An image downloaded from the address after "NetImage:"; its asset is a <see cref="Texture2D"/>, its raw asset the PNG bytes.</summary>
public sealed class NetImageRes : DownloadRes
{
    public const string Prefix = "NetImage:";
    public const int PoolLimit = 20;

    private int m_HashCode;

    /// <summary>A stable hash of the address, to tell downloads apart in logs and caches.</summary>
    public int hashCode => m_HashCode;

    public static NetImageRes Allocate(string name)
    {
        var pool = ObjectPool<NetImageRes>.S;
        pool.maxCacheCount = PoolLimit;
        var res = pool.Allocate()!;
        res.Init(name, Prefix);
        res.m_HashCode = StableHash.Of(res.m_Url);
        return res;
    }

    public override void Recycle2Cache() => ObjectPool<NetImageRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_HashCode = 0;
    }

    protected override WebRequestHandle StartDownload(IWebRequests web, Uri address) => web.GetBytes(address);

    protected override bool OnDownloaded(WebRequestHandle handle)
    {
        var bytes = handle.Bytes ?? [];
        if (!PngHeader.TryRead(bytes, out var width, out var height, out var error))
        {
            Log.e("Failed Load NetImage:" + m_Name + " (" + error + ")");
            return false;
        }

        m_RawAsset = bytes;
        m_Asset = new Texture2D("NetImage_" + m_HashCode.ToString("x8", System.Globalization.CultureInfo.InvariantCulture), width, height, bytes);
        return true;
    }
}
