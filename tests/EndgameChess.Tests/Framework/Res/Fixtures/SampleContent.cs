using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Framework.Res.Fixtures;

/// <summary>
/// A small content tree with every kind the game bundles: sprites, a panel template that needs the
/// sprites' bundle, a sound, puzzles named by path, a README (not packed) and built-in resources.
/// </summary>
public static class SampleContent
{
    public const string Layout = """
        {
          "version": 1,
          "package": "base",
          "bundles": [
            { "name": "art/common", "folders": ["Art/Common"] },
            { "name": "ui/standard", "folders": ["UI/Standard"], "depends": ["art/common"] },
            { "name": "audio", "folders": ["Audio"] },
            { "name": "levels", "folders": ["LevelData"], "names": "path" }
          ],
          "unpacked": ["Resources"]
        }
        """;

    public const string ArtBundle = "base/art/common.bundle";
    public const string UIBundle = "base/ui/standard.bundle";
    public const string AudioBundle = "base/audio.bundle";
    public const string LevelBundle = "base/levels.bundle";

    public static void WriteTo(ResTestRun run)
    {
        run.Write("bundles.json", Layout);
        run.Write("Art/Common/btn_green.png", MediaFiles.Png(96, 48));
        run.Write("Art/Common/icon_gold.png", MediaFiles.Png(32, 32));
        run.Write("Art/Common/README.md", "notes, not content");
        run.Write("UI/Standard/MainPanel.panel", "MainPanel uses btn_green");
        run.Write("Audio/m_Click.wav", MediaFiles.Wav(2000)); // 0.25 s at 8 kHz
        run.Write("LevelData/Novice_LevelData/Puzzle_1.json", "{\"novice\":1}");
        run.Write("LevelData/Expert_LevelData/Puzzle_1.json", "{\"expert\":1}");
        run.Write("Resources/Config/AppConfig.json", "{\"logLevel\":\"Max\"}");
    }
}
