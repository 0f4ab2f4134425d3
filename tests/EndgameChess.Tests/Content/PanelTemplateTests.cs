/*
 * Builds each template file below the content folder with the game's decoder, builder and sprite
 * cache, and checks the result. TemplatePaths finds the files for both tests: one builds each
 * template by itself, the other looks at the set of names. Text keys named by a template are
 * looked up among the IDs of the I18N table, which ReadTextKeys reads.
 */
using System.Text.Json;
using EndgameChess.Framework.UI;
using EndgameChess.Framework.UI.Templates;
using EndgameChess.Platform.Hosting;

namespace EndgameChess.Tests.Content;

/// <summary>Every shipped panel template builds: known classes and members, sound values, existing widgets, sprites and text keys.</summary>
public sealed class PanelTemplateTests : IDisposable
{
    /// <summary>
    /// Shared by all cases and read on first use, as xUnit makes a new instance of the class, with
    /// a new host, for each template.
    /// </summary>
    private static readonly Lazy<HashSet<string>> s_TextKeys = new(ReadTextKeys);
    private readonly HeadlessHost m_Host = new();

    public static TheoryData<string> Templates => [.. TemplatePaths()];

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_template_builds_without_a_problem_and_names_only_known_sprites_and_text_keys(string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ContentFolder.Root, path));
        var template = UITemplateDecoder.Parse(Path.GetFileNameWithoutExtension(path), bytes);
        var result = UITemplateBuilder.Build(template, UISpriteCache.S.GetSprite);

        Assert.Empty(result.Problems);
        Assert.All(result.TextKeys, key => Assert.True(s_TextKeys.Value.Contains(key), $"{path}: no text key \"{key}\" in ExcelJson/I18N"));

        // A panel template carries its panel on its root, and is named after its registration; a view template
        // (in a Views folder, put into a panel by its code) carries its view instead.
        if (path.StartsWith("UI/", StringComparison.Ordinal))
        {
            var isView = path.Contains("/Views/", StringComparison.Ordinal);
            Assert.Equal(!isView, result.Root.GetComponent<AbstractPanel>() is not null);
            Assert.Equal(Path.GetFileNameWithoutExtension(path), result.Root.Name);
        }
    }

    [Fact]
    public void Every_template_the_registry_names_in_this_build_is_shipped_once()
    {
        var names = TemplatePaths().Select(p => Path.GetFileNameWithoutExtension(p)).ToList();
        // Names are compared without regard to case or folder, so two files such as Main and main
        // in different folders would count as a clash.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The listed names must be present, in this exact case; further templates are allowed.
        Assert.Superset(new HashSet<string> { "UIRoot", "Main", "MainPanel", "NewMain", "TipsPanel", "LogoPanel", "MaskPanel", "FloatMessagePanel", "TransitionPanel", "LevelPanel", "NewLevelPanel", "Challenge", "NewChallenge", "Setting", "NewSetting", "GMPanel" }, names.ToHashSet());
    }

    /// <summary>
    /// Backslashes become forward slashes because the checks for UI/ and /Views/ depend on them,
    /// and sorting keeps the order of cases steady.
    /// </summary>
    private static List<string> TemplatePaths() =>
    [
        .. Directory.EnumerateFiles(ContentFolder.Root, "*" + UITemplateDecoder.Extension, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(ContentFolder.Root, file).Replace('\\', '/'))
            .Order(StringComparer.Ordinal),
    ];

    private static HashSet<string> ReadTextKeys()
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFolder.Root, "ExcelJson", "I18N.json")));
        return [.. document.RootElement.EnumerateArray().Select(row => row.GetProperty("ID").GetString()!)];
    }
}
