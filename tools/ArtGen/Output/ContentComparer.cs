/*
 * Reports files that are missing, changed or stale, folder by folder, by comparing two trees byte
 * for byte. An empty result means the owned folders match; files outside them are not looked at.
 */
namespace EndgameChess.Tools.ArtGen.Output;

/// <summary>Compares a freshly generated tree with the committed one and lists every difference.</summary>
public static class ContentComparer
{
    public static List<string> Compare(string freshRoot, string committedRoot, IEnumerable<string> ownedFolders)
    {
        var problems = new List<string>();
        foreach (var folder in ownedFolders)
        {
            var fresh = ListFiles(freshRoot, folder);
            var committed = ListFiles(committedRoot, folder);
            foreach (var relative in fresh)
            {
                // Remove both tests for the file and strikes it off, so what is left in committed
                // after the loop has no fresh counterpart.
                if (!committed.Remove(relative))
                {
                    problems.Add($"missing: {relative}");
                    continue;
                }

                var a = File.ReadAllBytes(Path.Combine(freshRoot, relative));
                var b = File.ReadAllBytes(Path.Combine(committedRoot, relative));
                if (!a.AsSpan().SequenceEqual(b))
                {
                    problems.Add($"differs: {relative}");
                }
            }

            foreach (var stale in committed)
            {
                problems.Add($"not generated (stale): {stale}");
            }
        }

        return problems;
    }

    private static SortedSet<string> ListFiles(string root, string folder)
    {
        var set = new SortedSet<string>(StringComparer.Ordinal);
        var full = Path.Combine(root, folder);
        // An absent folder counts as empty, so the other tree's files show up as missing or stale
        // instead of an exception.
        if (Directory.Exists(full))
        {
            foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
            {
                // Root-relative paths with forward slashes let entries from both trees match.
                set.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
            }
        }

        return set;
    }
}
