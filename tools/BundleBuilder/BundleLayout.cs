using System.Text.Json;
using System.Text.Json.Serialization;

namespace BundleBuilder;

/// <summary>
/// How content/ is grouped into bundles, read from content/bundles.json:
/// <code>
/// { "version": 1, "package": "base",
///   "bundles": [ { "name": "art/pieces", "folders": ["Art/Pieces2D", "Art/Pieces3D"] },
///                { "name": "ui/standard", "folders": ["UI/Standard"], "depends": ["art/common"] },
///                { "name": "leveldata", "folders": ["LevelData"], "names": "path" } ],
///   "unpacked": ["Resources"] }
/// </code>
/// A file goes to the rule of its most specific folder; a folder no rule covers becomes a bundle of
/// its own path. "unpacked" folders stay plain content only. Bundle names are relative to the package
/// and get ".bundle" (so "art/common" is the file "export_bundles/base/art/common.bundle").
/// </summary>
public sealed class BundleLayout
{
    public const string FileName = "bundles.json";
    public const int CurrentVersion = 1;

    private static readonly JsonSerializerOptions s_Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    public int Version { get; set; } = CurrentVersion;

    /// <summary>The package key: the first folder of every bundle name.</summary>
    public string Package { get; set; } = "base";

    public List<BundleRule> Bundles { get; set; } = [];

    public List<string> Unpacked { get; set; } = [];

    /// <summary>The layout file of <paramref name="contentRoot"/>, or the default layout (every folder its own bundle) when there is none.</summary>
    public static BundleLayout Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path))
        {
            return new BundleLayout();
        }

        BundleLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize<BundleLayout>(File.ReadAllText(path), s_Json);
        }
        catch (JsonException e)
        {
            throw new BuildException($"{path}: {e.Message}");
        }

        if (layout is null)
        {
            throw new BuildException($"{path}: the file holds no layout");
        }

        if (layout.Version != CurrentVersion)
        {
            throw new BuildException($"{path}: layout version {layout.Version}; this builder reads version {CurrentVersion}");
        }

        return layout;
    }
}
