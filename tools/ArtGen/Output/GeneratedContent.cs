using System.Text;

namespace EndgameChess.Tools.ArtGen.Output;

/// <summary>
/// Everything one run produces, held in memory as file bytes keyed by their path under content/,
/// so that a run can be written out or compared with what is committed.
/// </summary>
public sealed class GeneratedContent
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    public void Add(string relativePath, byte[] bytes)
    {
        if (!_files.TryAdd(relativePath, bytes))
        {
            throw new InvalidOperationException($"two generated files share the path {relativePath}");
        }
    }

    public void AddText(string relativePath, string text) => Add(relativePath, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes every file below <paramref name="root"/>, replacing the folders it owns so no stale file stays.</summary>
    public void WriteTo(string root, IEnumerable<string> ownedFolders)
    {
        foreach (var folder in ownedFolders)
        {
            var full = Path.Combine(root, folder);
            if (Directory.Exists(full))
            {
                Directory.Delete(full, recursive: true);
            }
        }

        foreach (var (relative, bytes) in _files)
        {
            var full = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
    }
}
