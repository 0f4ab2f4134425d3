namespace EndgameChess.Tools.ArtGen.Output;

/// <summary>One sprite of the manifest: its name, its file under the art folder, its size and its use.</summary>
public sealed record SpriteEntry(string Name, string Path, int Width, int Height, NineSlice? Border, string Use);
