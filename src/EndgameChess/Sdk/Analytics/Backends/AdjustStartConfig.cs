namespace EndgameChess.Sdk.Analytics.Backends;

/// <summary>How the attribution SDK is started. <see cref="AppToken"/> is a deployment secret: never logged or journaled.</summary>
public sealed record AdjustStartConfig(
    string AppToken,
    string Environment,
    bool AllowSuppressLogLevel,
    string LogLevel,
    bool SendInBackground,
    bool EventBuffering,
    bool LaunchDeferredDeeplink)
{
    public const string Production = "production";
    public const string Sandbox = "sandbox";

    // The token stays out of any printed form of the record.
    public override string ToString() => $"Adjust {Environment} (app token {DeploymentIds.Describe(AppToken)})";
}
