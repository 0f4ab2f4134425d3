namespace EndgameChess.Platform.Assets;

/// <summary>
/// One file to decode: <paramref name="Name"/> the asset's name (the file name without its extension),
/// <paramref name="Path"/> where it came from with its extension (which picks the decoder), and its bytes.
/// </summary>
public readonly record struct AssetSource(string Name, string Path, byte[] Bytes);
