using EndgameChess.Tools.ArtGen.Output;

namespace EndgameChess.Tools.ArtGen.Audio;

/// <summary>The game's sound clips.</summary>
public static class SoundSet
{
    public const string AudioFolder = "Audio";

    public static void Generate(GeneratedContent content)
    {
        _ = content;
    }
}
