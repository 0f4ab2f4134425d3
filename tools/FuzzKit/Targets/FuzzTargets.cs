/*
 * Holds one shared instance of each listed target, built on first use of the class, and finds one
 * by name.
 */
using FuzzKit.Harness;

namespace FuzzKit.Targets;

/// <summary>Every parser of a file the game or a tool reads, by name.</summary>
public static class FuzzTargets
{
    public static IReadOnlyList<FuzzTarget> All { get; } =
    [
        new PreferencesTarget(),
        new SettingsTarget(),
        new SecretsTarget(),
        new DataFileTarget(),
        new RecordStoreTarget(),
        new PositionRecordTarget(),
        new SavedRecordTarget(),
        new SavedGameTarget(),
        new FenTarget(),
        new BundleTarget(),
        new AssetTableTarget(),
        new RemoteValuesTarget(),
        new RemoteCacheTarget(),
    ];

    /// <summary>
    /// The match is exact and case-sensitive: "FEN" is found, while "fen" throws an error that
    /// lists the valid names.
    /// </summary>
    public static FuzzTarget Named(string name) =>
        All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"no fuzz target \"{name}\" ({string.Join(", ", All.Select(t => t.Name))})", nameof(name));
}
