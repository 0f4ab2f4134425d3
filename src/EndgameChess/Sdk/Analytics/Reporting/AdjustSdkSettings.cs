using EndgameChess.Platform.Scene;

namespace EndgameChess.Sdk.Analytics;

/// <summary>The attribution SDK's object and its settings (log level, background sending, buffering, deferred deep links).</summary>
public sealed class AdjustSdkSettings : Component
{
    /// <summary>The log level that silences the SDK entirely.</summary>
    public const string SuppressLevel = "Suppress";

    public string logLevel = "Info";
    public bool sendInBackground;
    public bool eventBuffering;
    public bool launchDeferredDeeplink = true;
}
