namespace BundleBuilder;

/// <summary>One bundle to write: its full name (also its file's path), the full names of the bundles it needs, and its assets in content-path order.</summary>
public sealed record PlannedBundle(string Name, IReadOnlyList<string> Depends, IReadOnlyList<PlannedAsset> Assets);
