namespace EndgameChess.Platform.Assets;

/// <summary>
/// Turns a file into its asset. Throws <see cref="InvalidDataException"/> (or any exception) for data
/// it cannot read; the loaders log that and report the load as failed.
/// </summary>
public delegate object AssetDecoder(AssetSource source);
