namespace BundleBuilder;

/// <summary>
/// One bundle of the layout: its name inside the package, the content folders whose files it takes
/// (with their subfolders, unless a more specific rule claims them), the bundles it needs and how its
/// assets are named.
/// </summary>
public sealed class BundleRule
{
    public string Name { get; set; } = "";

    public List<string> Folders { get; set; } = [];

    public List<string> Depends { get; set; } = [];

    public AssetNaming Names { get; set; } = AssetNaming.File;
}
