using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.Core;

/// <summary>The first scene's loader: when it starts it creates the application manager and begins the start-up.</summary>
public sealed class AppLoader : Component
{
    protected override void Start() => ApplicationMgr.S.Init();
}
