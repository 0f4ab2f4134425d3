namespace EndgameChess.Desktop.Fonts;

/// <summary>A font file on disk and the face inside it (0 unless the file is a collection).</summary>
internal readonly record struct FontFileLocation(string Path, int FaceIndex);
