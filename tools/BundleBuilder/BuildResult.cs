namespace BundleBuilder;

/// <summary>What a build produced: the bundles (with their table entries), the package files, and how many files it actually wrote or removed.</summary>
public sealed record BuildResult(
    IReadOnlyList<PlannedBundle> Bundles,
    IReadOnlyList<string> TableFiles,
    int Written,
    int Unchanged,
    IReadOnlyList<string> Removed);
