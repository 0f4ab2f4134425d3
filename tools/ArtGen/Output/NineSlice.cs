namespace EndgameChess.Tools.ArtGen.Output;

/// <summary>Borders (in pixels) of a stretchable frame: the corners keep their size, the edges and centre stretch.</summary>
public readonly record struct NineSlice(int Left, int Top, int Right, int Bottom)
{
    public static NineSlice All(int border) => new(border, border, border, border);
}
