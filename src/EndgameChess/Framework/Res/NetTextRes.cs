/*
 * Supplies the text-specific steps of a pooled download: Allocate prepares the record,
 * StartDownload issues the request, and OnDownloaded turns the reply into both assets.
 */
using System.Text;
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Web;

namespace EndgameChess.Framework.Res;

/// <summary>A text downloaded from the address after "NetText:"; its asset is a <see cref="TextAsset"/>, its raw asset the text.</summary>
public sealed class NetTextRes : DownloadRes
{
    public const string Prefix = "NetText:";

    private int m_HashCode;

    public int hashCode => m_HashCode;

    public static NetTextRes Allocate(string name)
    {
        var res = ObjectPool<NetTextRes>.S.Allocate()!;
        res.Init(name, Prefix);
        // Must follow Init, since the hash is taken from m_Url, the address without the prefix.
        res.m_HashCode = StableHash.Of(res.m_Url);
        return res;
    }

    public override void Recycle2Cache() => ObjectPool<NetTextRes>.S.Recycle(this);

    public override void OnCacheReset()
    {
        base.OnCacheReset();
        m_HashCode = 0;
    }

    protected override WebRequestHandle StartDownload(IWebRequests web, Uri address) => web.Get(address);

    protected override bool OnDownloaded(WebRequestHandle handle)
    {
        // A missing body becomes empty text, so it still counts as a successful load.
        var text = handle.Text ?? "";
        m_RawAsset = text;
        // Eight hex digits, zero-padded: hash 255 gives "NetText_000000ff", and -1 gives
        // "NetText_ffffffff".
        m_Asset = new TextAsset("NetText_" + m_HashCode.ToString("x8", System.Globalization.CultureInfo.InvariantCulture), Encoding.UTF8.GetBytes(text));
        return true;
    }
}
