/*
 * Plans the bundles without writing anything: it sorts the content files into named groups, turns
 * each group into a PlannedBundle, and checks names and dependencies. Plan works in two stages,
 * each ended by ThrowIfProblems. The layout is checked first, since grouping relies on usable
 * folder names; then files are grouped, bundles built and the result checked. The steps share
 * m_Problems: they add to it and carry on, so one exception can report many problems. Folder and
 * bundle paths use "/" and are compared by exact case, except where a check says otherwise.
 */
using EndgameChess.Framework.Res;
using EndgameChess.Framework.Res.Bundles;
using EndgameChess.Platform.Assets;

namespace BundleBuilder;

/// <summary>
/// Decides which bundle every content file goes to, following the layout, and checks the result:
/// safe names, no folder claimed twice, no asset name used twice in a package, dependencies that
/// exist and do not loop. Every problem is collected before failing, so one run shows them all.
/// </summary>
public sealed class BundlePlanner
{
    public const string BundleExtension = ".bundle";
    public const string SceneExtension = ".scene";

    private readonly string m_ContentRoot;
    private readonly BundleLayout m_Layout;
    /// <summary>
    /// Filled by nearly every step and never cleared, so a planner that has failed once would fail
    /// again; use a new one for each plan.
    /// </summary>
    private readonly List<string> m_Problems = [];

    public BundlePlanner(string contentRoot, BundleLayout layout)
    {
        m_ContentRoot = Path.GetFullPath(contentRoot);
        m_Layout = layout;
    }

    /// <summary>The bundles to write, ordered by name; bundles that would hold no file are left out.</summary>
    /// <exception cref="BuildException">The layout or the content tree has problems.</exception>
    public List<PlannedBundle> Plan()
    {
        CheckLayout();
        var rulesByFolder = RulesByFolder();
        var unpacked = new List<string>();
        foreach (var folder in m_Layout.Unpacked)
        {
            // A refused folder comes back as "", but its problem is recorded, so the check below
            // stops the plan before that entry is used.
            unpacked.Add(Normalize(folder, "unpacked folder"));
        }

        ThrowIfProblems();

        // bundle name (relative to the package) → its rule (null for a folder's own bundle) and files
        var groups = new SortedDictionary<string, (BundleRule? Rule, List<string> Files)>(StringComparer.Ordinal);
        foreach (var file in ContentTree.List(m_ContentRoot))
        {
            var folder = FolderOf(file);
            // Tested before the rules, so an unpacked folder wins: a rule for a folder inside it
            // receives no files from there.
            if (IsUnder(folder, unpacked))
            {
                continue;
            }

            if (folder.Length == 0)
            {
                m_Problems.Add($"content/{file} lies at the top of content/; put it in a folder (or list it as unpacked).");
                continue;
            }

            var rule = MostSpecificRule(folder, rulesByFolder);
            // A file without a rule is grouped by its direct folder, so "Art/A/x.png" and
            // "Art/A/B/y.png" form two bundles, "Art/A" and "Art/A/B". Under a rule for "Art/A"
            // both go to that rule's bundle.
            var name = rule?.Name ?? folder;
            if (!groups.TryGetValue(name, out var group))
            {
                group = (rule, []);
                groups[name] = group;
            }
            else if (!ReferenceEquals(group.Rule, rule))
            {
                m_Problems.Add($"The folder {folder} would form the bundle \"{name}\", which a rule of {BundleLayout.FileName} already names.");
                continue;
            }

            // The tuple is a copy, but its list is the one held in the dictionary, so the file is
            // kept.
            group.Files.Add(file);
        }

        var bundles = BuildBundles(groups);
        CheckNames(bundles);
        CheckCycles(bundles);
        ThrowIfProblems();
        return bundles;
    }

    /// <summary>The full bundle name of a layout name: the package, the name, and ".bundle".</summary>
    public string FullName(string name) =>
        m_Layout.Package + "/" + name + (name.EndsWith(BundleExtension, StringComparison.Ordinal) ? "" : BundleExtension);

    /// <summary>
    /// Turns each group into a bundle with its full name, its checked dependencies and its assets.
    /// Problems are recorded and the bundle is still made, so the later checks can look at it too.
    /// </summary>
    private List<PlannedBundle> BuildBundles(SortedDictionary<string, (BundleRule? Rule, List<string> Files)> groups)
    {
        // Collected before any bundle is made, because a dependency may name a bundle that comes
        // later in the order.
        var produced = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in groups.Keys)
        {
            produced.Add(FullName(name));
        }

        var bundles = new List<PlannedBundle>(groups.Count);
        foreach (var (name, (rule, files)) in groups)
        {
            var depends = new List<string>();
            foreach (var depend in rule?.Depends ?? [])
            {
                var full = FullName(depend);
                // Only bundles named by a rule can be depended on; one that merely takes its
                // folder's path is reported as undefined.
                if (!IsRuleName(depend))
                {
                    m_Problems.Add($"The bundle \"{name}\" needs \"{depend}\", which {BundleLayout.FileName} does not define.");
                }
                else if (full == FullName(name))
                {
                    m_Problems.Add($"The bundle \"{name}\" lists itself as a dependency.");
                }
                else if (produced.Contains(full) && !depends.Contains(full))
                {
                    // A dependency whose folders hold nothing yet is simply not needed.
                    depends.Add(full);
                }
            }

            var naming = rule?.Names ?? AssetNaming.File;
            var assets = new List<PlannedAsset>(files.Count);
            foreach (var file in files)
            {
                // For "LevelData/Novice_LevelData/Puzzle_1.json", path naming keeps the folders
                // and gives "LevelData/Novice_LevelData/Puzzle_1", so files with equal names in
                // different folders stay apart.
                var assetName = naming == AssetNaming.File ? AssetDecoders.NameOf(file) : WithoutExtension(file);
                var kind = file.EndsWith(SceneExtension, StringComparison.OrdinalIgnoreCase) ? eResType.kABScene : eResType.kABAsset;
                assets.Add(new PlannedAsset(assetName, file, Path.Combine(m_ContentRoot, file), kind));
            }

            bundles.Add(new PlannedBundle(FullName(name), depends, assets));
        }

        return bundles;
    }

    private void CheckLayout()
    {
        var package = m_Layout.Package;
        if (string.IsNullOrEmpty(package) || package.Contains('/', StringComparison.Ordinal) || !PathHelper.IsSafeBundleName(package))
        {
            m_Problems.Add($"The package \"{package}\" must be one plain folder name.");
        }

        // Case is ignored because names that differ only in case would be one file on a
        // case-insensitive file system.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var rule in m_Layout.Bundles)
        {
            if (!PathHelper.IsSafeBundleName(rule.Name))
            {
                m_Problems.Add($"The bundle name \"{rule.Name}\" is not a plain relative path.");
            }
            else if (!names.Add(rule.Name))
            {
                m_Problems.Add($"Two rules name the bundle \"{rule.Name}\" (names are compared without regard to case).");
            }

            if (rule.Folders.Count == 0)
            {
                m_Problems.Add($"The bundle \"{rule.Name}\" lists no folders.");
            }
        }
    }

    /// <summary>
    /// Maps each normalized folder to its one rule. "Art/UI/" and "Art/UI" count as the same
    /// folder, and listing a folder twice is reported even within one rule.
    /// </summary>
    private Dictionary<string, BundleRule> RulesByFolder()
    {
        var rules = new Dictionary<string, BundleRule>(StringComparer.Ordinal);
        foreach (var rule in m_Layout.Bundles)
        {
            foreach (var folder in rule.Folders)
            {
                var normalized = Normalize(folder, $"folder of the bundle \"{rule.Name}\"");
                if (normalized.Length != 0 && !rules.TryAdd(normalized, rule))
                {
                    m_Problems.Add($"The folder {normalized} is given to both \"{rules[normalized].Name}\" and \"{rule.Name}\".");
                }
            }
        }

        return rules;
    }

    /// <summary>
    /// Bundles and assets claim their names in one shared table, so an asset can clash with a
    /// bundle as well as with another asset of the package.
    /// </summary>
    private void CheckNames(List<PlannedBundle> bundles)
    {
        // Within a package every entry name is unique, bundles' own names included.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            if (!PathHelper.IsSafeBundleName(bundle.Name))
            {
                m_Problems.Add($"The bundle name \"{bundle.Name}\" is not a plain relative path.");
            }

            Claim(owners, AssetDataPackage.KeyOf(bundle.Name), bundle.Name, $"the bundle {bundle.Name}");
            foreach (var asset in bundle.Assets)
            {
                if (asset.AssetName.Length == 0 || asset.AssetName.EndsWith(' '))
                {
                    m_Problems.Add($"content/{asset.ContentPath} gives the unusable asset name \"{asset.AssetName}\".");
                }

                Claim(owners, AssetDataPackage.KeyOf(bundle.Name), asset.AssetName, $"content/{asset.ContentPath}");
            }
        }
    }

    private void Claim(Dictionary<string, string> owners, string package, string name, string owner)
    {
        // Lower case matches the names BundleBuild writes, so "Btn" and "btn" clash. The line
        // break keeps package and name apart in the key.
        var key = package + "\n" + name.ToLowerInvariant();
        if (!owners.TryAdd(key, owner))
        {
            m_Problems.Add($"{owner} and {owners[key]} both have the name \"{name.ToLowerInvariant()}\" in the package \"{package}\".");
        }
    }

    /// <summary>
    /// Walks the dependencies depth first from every bundle. The marks are shared between the
    /// walks, so each bundle is expanded once.
    /// </summary>
    private void CheckCycles(List<PlannedBundle> bundles)
    {
        var byName = new Dictionary<string, PlannedBundle>(StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            byName[bundle.Name] = bundle;
        }

        var state = new Dictionary<string, int>(StringComparer.Ordinal); // 1 visiting, 2 done
        foreach (var bundle in bundles)
        {
            Visit(bundle, byName, state, []);
        }
    }

    /// <summary>
    /// A bundle without a mark is new. Meeting one still marked 1 means the current path has led
    /// back to it: with a → b → c → b the path is a, b, c, and the message shows only the loop, b →
    /// c → b.
    /// </summary>
    private void Visit(PlannedBundle bundle, Dictionary<string, PlannedBundle> byName, Dictionary<string, int> state, List<string> path)
    {
        if (state.TryGetValue(bundle.Name, out var mark))
        {
            if (mark == 1)
            {
                m_Problems.Add("The bundles depend on each other in a loop: " + string.Join(" → ", path[path.IndexOf(bundle.Name)..]) + " → " + bundle.Name);
            }

            return;
        }

        state[bundle.Name] = 1;
        path.Add(bundle.Name);
        foreach (var depend in bundle.Depends)
        {
            if (byName.TryGetValue(depend, out var next))
            {
                Visit(next, byName, state, path);
            }
        }

        // Leaving the path and marking the bundle done lets two bundles share a dependency without
        // it counting as a loop.
        path.RemoveAt(path.Count - 1);
        state[bundle.Name] = 2;
    }

    private bool IsRuleName(string name)
    {
        foreach (var rule in m_Layout.Bundles)
        {
            if (string.Equals(rule.Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns the folder without trailing slashes, or "" after recording a problem when it is null
    /// or refused. Callers must treat "" as no folder.
    /// </summary>
    private string Normalize(string folder, string what)
    {
        if (!PathHelper.IsSafeBundleName(folder?.TrimEnd('/')))
        {
            m_Problems.Add($"The {what} \"{folder}\" is not a plain relative path inside content/.");
            return "";
        }

        return folder!.TrimEnd('/');
    }

    /// <summary>
    /// Climbs from the folder towards the top and takes the first rule found: "Art/UI/Icons", then
    /// "Art/UI", then "Art". Null means that no rule covers it.
    /// </summary>
    private static BundleRule? MostSpecificRule(string folder, Dictionary<string, BundleRule> rules)
    {
        for (var candidate = folder; candidate.Length > 0; candidate = FolderOf(candidate))
        {
            if (rules.TryGetValue(candidate, out var rule))
            {
                return rule;
            }
        }

        return null;
    }

    private static bool IsUnder(string folder, List<string> roots)
    {
        foreach (var root in roots)
        {
            // The added slash keeps whole folder names apart: "Art" covers "Art/UI" but not
            // "Artwork".
            if (root.Length > 0 && (folder == root || folder.StartsWith(root + "/", StringComparison.Ordinal)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives "" for a path without a slash, which marks a top-level file in Plan and ends the climb
    /// in MostSpecificRule.
    /// </summary>
    private static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    private static string WithoutExtension(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        // The dot must lie in the file name and not be its first character, so "a.b/readme" and
        // "Art/.hidden" stay whole.
        return dot > slash + 1 ? path[..dot] : path;
    }

    private void ThrowIfProblems()
    {
        if (m_Problems.Count > 0)
        {
            // Hands over a copy, so the exception does not share the planner's own list.
            throw new BuildException([.. m_Problems]);
        }
    }
}
