namespace EndgameChess.Framework.Core;

/// <summary>The build's mode: development builds log more to their SDKs.</summary>
public enum APP_MODE
{
    DebugMode = 0,
    ReleaseMode = 1,
}
