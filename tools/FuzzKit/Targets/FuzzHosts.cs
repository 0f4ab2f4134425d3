using EndgameChess.Platform.Hosting;

namespace FuzzKit.Targets;

/// <summary>Headless hosts for the targets that read through the game's services: one scratch root, a fixed key, no shipped content.</summary>
internal static class FuzzHosts
{
    /// <summary>The configured key of every fuzz host, so that a target can seal its inputs as the game does.</summary>
    public const string Key = "FuzzKey-abcdefgh";

    public static HeadlessHost Start(string root)
    {
        var content = Path.Combine(root, "content");
        Directory.CreateDirectory(content);
        return new HeadlessHost(new HeadlessHostOptions
        {
            DataRoot = Path.Combine(root, "user"),
            ContentRoot = content,
            Settings = new Dictionary<string, string?> { ["CryptoKey"] = Key },
        });
    }
}
