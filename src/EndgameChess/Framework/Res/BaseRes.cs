using EndgameChess.Platform.Assets;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.Res;

/// <summary>A record whose asset is unloaded on release, except scene-object templates, which are only forgotten.</summary>
public abstract class BaseRes : AbstractRes
{
    protected override void OnReleaseRes()
    {
        if (m_Asset is not SceneObject)
        {
            (m_Asset as Asset)?.Unload();
        }

        m_Asset = null;
    }
}
