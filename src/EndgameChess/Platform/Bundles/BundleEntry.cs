namespace EndgameChess.Platform.Bundles;

/// <summary>
/// One asset inside a bundle file: <paramref name="Name"/> is what loaders ask for (matched without
/// regard to case), <paramref name="Path"/> the source file's path with its extension (which picks the
/// decoder), and the byte range of its data inside the bundle's payload.
/// </summary>
public readonly record struct BundleEntry(string Name, string Path, int Offset, int Length);
