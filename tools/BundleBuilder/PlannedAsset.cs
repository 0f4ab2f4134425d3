using EndgameChess.Framework.Res;

namespace BundleBuilder;

/// <summary>One content file going into a bundle: its asset name, its content path ("/", with extension), the file on disk and its kind.</summary>
public sealed record PlannedAsset(string AssetName, string ContentPath, string FullPath, eResType Kind);
