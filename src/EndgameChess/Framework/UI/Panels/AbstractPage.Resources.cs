using System.Numerics;
using EndgameChess.Framework.Core;
using EndgameChess.Framework.Res;
using EndgameChess.Platform.UI;

namespace EndgameChess.Framework.UI;

public abstract partial class AbstractPage
{
    protected ResLoader? m_GlobalResLoader;

    /// <summary>Loads a resource now through the page's own loader (made on first use); released with the page.</summary>
    public object? LoadPageRes(string resName)
    {
        m_GlobalResLoader ??= ResLoader.Allocate("AbstractPage");
        return m_GlobalResLoader.LoadSync(resName);
    }

    /// <summary>A sprite covering the whole texture <paramref name="spriteName"/> (pivot at its lower-left corner), or none.</summary>
    public Sprite? FindSprite(string spriteName)
    {
        if (LoadPageRes(spriteName) is not ITexture texture)
        {
            Log.e("Not Find Sprite:" + spriteName);
            return null;
        }

        return Sprite.Create(texture, Vector2.Zero, default, spriteName);
    }

    /// <summary>Gives back one resource the page loaded.</summary>
    public void ReleasePageRes(string resName) => m_GlobalResLoader?.ReleaseRes(resName);

    /// <summary>Gives back everything the page loaded.</summary>
    public void ReleaseAllGlobalRes()
    {
        if (m_GlobalResLoader is null)
        {
            return;
        }

        m_GlobalResLoader.Recycle2Cache();
        m_GlobalResLoader = null;
    }
}
