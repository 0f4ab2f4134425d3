using System.Globalization;
using PuzzleForge.Core.Generation;

namespace PuzzleForge.Core.Records;

/// <summary>
/// Finds record files: paths given as files or as folders searched for *.json. Files are ordered by
/// difficulty (the plan's order for "{Difficulty}_LevelData" folders), then by level number, then by
/// name, so that Puzzle_2 comes before Puzzle_10.
/// </summary>
public static class PuzzleFiles
{
    public const string FolderSuffix = "_LevelData";

    public static List<string> Expand(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var files = new List<string>();
        foreach (var path in paths)
        {
            if (Directory.Exists(path))
            {
                files.AddRange(Directory.GetFiles(path, "*.json", SearchOption.AllDirectories));
            }
            else if (File.Exists(path))
            {
                files.Add(path);
            }
            else
            {
                throw new FileNotFoundException($"no such file or folder: {path}", path);
            }
        }

        files.Sort(Compare);
        return files;
    }

    /// <summary>The group a file belongs to: its folder's name without "_LevelData".</summary>
    public static string GroupOf(string path)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(path))) ?? "";
        return folder.EndsWith(FolderSuffix, StringComparison.Ordinal) ? folder[..^FolderSuffix.Length] : folder;
    }

    /// <summary>The level number of "Puzzle_{n}.json", or -1.</summary>
    public static int LevelOf(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name.StartsWith("Puzzle_", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(7), NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            ? level
            : -1;
    }

    private static int Compare(string a, string b)
    {
        var byGroup = Rank(GroupOf(a)).CompareTo(Rank(GroupOf(b)));
        if (byGroup != 0)
        {
            return byGroup;
        }

        var byFolder = string.CompareOrdinal(Path.GetDirectoryName(a), Path.GetDirectoryName(b));
        if (byFolder != 0)
        {
            return byFolder;
        }

        var byLevel = LevelOf(a).CompareTo(LevelOf(b));
        return byLevel != 0 ? byLevel : string.CompareOrdinal(a, b);
    }

    private static int Rank(string group)
    {
        for (var i = 0; i < CollectionPlan.Difficulties.Count; i++)
        {
            if (CollectionPlan.Difficulties[i].Name == group)
            {
                return i;
            }
        }

        return CollectionPlan.Difficulties.Count;
    }
}
