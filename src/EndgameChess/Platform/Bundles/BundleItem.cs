namespace EndgameChess.Platform.Bundles;

/// <summary>One asset to write into a bundle file (see <see cref="BundleArchive.Write"/>).</summary>
public sealed record BundleItem(string Name, string Path, byte[] Data);
