namespace EndgameChess.Desktop.Fonts;

/// <summary>
/// One loaded system font: its parsed file, the script it serves, and the code points drawn with it so
/// far (its atlases hold exactly these). <see cref="Generation"/> grows whenever code points are added,
/// which tells the atlases to rebuild.
/// </summary>
internal sealed class LoadedFace
{
    private readonly SortedSet<int> m_Codepoints = [];

    public LoadedFace(int id, FontScript script, FontFileLocation location, OpenTypeFont font)
    {
        Id = id;
        Script = script;
        Location = location;
        Font = font;
        FileType = font.FileData.Span[..4].SequenceEqual("OTTO"u8) ? ".otf" : ".ttf";
    }

    public int Id { get; }

    public FontScript Script { get; }

    public FontFileLocation Location { get; }

    public OpenTypeFont Font { get; }

    /// <summary>".otf" for CFF outlines, ".ttf" otherwise (how the rasteriser is told what it reads).</summary>
    public string FileType { get; }

    public int Generation { get; private set; }

    public int CodepointCount => m_Codepoints.Count;

    public int[] Codepoints() => [.. m_Codepoints];

    public void Add(int codepoint)
    {
        if (m_Codepoints.Add(codepoint))
        {
            Generation++;
        }
    }

    public override string ToString() => $"{Script} {Path.GetFileName(Location.Path)}#{Location.FaceIndex}";
}
