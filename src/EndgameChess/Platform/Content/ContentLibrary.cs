using System.Collections.Concurrent;
using System.Text;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Content;

/// <summary>
/// <see cref="IContentSource"/> over the folder "content" shipped beside the program. A path's last
/// segment names a file: the file of exactly that name if there is one, else the one file named
/// that plus a single extension ("Puzzle_1" finds "Puzzle_1.json"; two candidates such as
/// "Puzzle_1.json" and "Puzzle_1.txt" are an error). Folder and file names match exactly, case
/// included, on every system, so a path that works on one works on all. Folder listings are read
/// once and kept: shipped content does not change while the program runs (<see cref="Refresh"/>
/// forgets them).
/// </summary>
public sealed class ContentLibrary : IContentSource
{
    public const string FolderName = "content";

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ConcurrentDictionary<string, Listing> m_Listings = new(StringComparer.Ordinal);

    public ContentLibrary(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
        if (!Directory.Exists(Root))
        {
            PlatformLog.Warning($"content: the folder {Root} does not exist; every resource reads as missing");
        }
    }

    /// <summary>The content folder on disk.</summary>
    public string Root { get; }

    /// <summary>The content folder beside the running program.</summary>
    public static ContentLibrary ForApplication() => new(Path.Combine(AppContext.BaseDirectory, FolderName));

    public ContentLookup Resolve(string path)
    {
        if (!ContentPath.TryNormalize(path, out var normalized, out var reason))
        {
            PlatformLog.Warning($"content: refused path \"{path}\": {reason}");
            return new ContentLookup(ContentLookupStatus.InvalidPath, null, null, reason);
        }

        var segments = normalized.Split('/');
        var folder = "";
        for (var i = 0; i < segments.Length - 1; i++)
        {
            if (!GetListing(folder).Folders.Contains(segments[i]))
            {
                return NotFound(normalized);
            }

            folder = folder.Length == 0 ? segments[i] : folder + "/" + segments[i];
        }

        var name = segments[^1];
        var listing = GetListing(folder);
        string file;
        if (listing.Files.Contains(name))
        {
            file = name;
        }
        else if (listing.FilesByStem.TryGetValue(name, out var candidates))
        {
            if (candidates.Count > 1)
            {
                var detail = "more than one file has that name: " + string.Join(", ", candidates);
                PlatformLog.Error($"content: ambiguous path \"{normalized}\": {detail}");
                return new ContentLookup(ContentLookupStatus.Ambiguous, null, null, detail);
            }

            file = candidates[0];
        }
        else
        {
            return NotFound(normalized);
        }

        var relative = folder.Length == 0 ? file : folder + "/" + file;
        return new ContentLookup(ContentLookupStatus.Found, relative, Path.Combine(Root, relative), null);
    }

    public bool Exists(string path) => Resolve(path).IsFound;

    public string? LoadText(string path) => Read(path, static full => File.ReadAllText(full, s_Utf8));

    public byte[]? LoadBytes(string path) => Read(path, File.ReadAllBytes);

    public Stream? OpenRead(string path) => Read<Stream>(path, File.OpenRead);

    /// <summary>Forgets the folder listings read so far.</summary>
    public void Refresh() => m_Listings.Clear();

    private static ContentLookup NotFound(string normalized) =>
        new(ContentLookupStatus.NotFound, null, null, $"no resource \"{normalized}\"");

    private T? Read<T>(string path, Func<string, T> read)
        where T : class
    {
        var lookup = Resolve(path);
        if (!lookup.IsFound)
        {
            return null;
        }

        try
        {
            return read(lookup.FullPath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"content: could not read \"{lookup.RelativePath}\": {e.Message}");
            return null;
        }
    }

    private Listing GetListing(string folder) => m_Listings.GetOrAdd(folder, ReadListing);

    private Listing ReadListing(string folder)
    {
        var listing = new Listing();
        var directory = folder.Length == 0 ? Root : Path.Combine(Root, folder);
        try
        {
            if (!Directory.Exists(directory))
            {
                return listing;
            }

            foreach (var entry in new DirectoryInfo(directory).EnumerateFileSystemInfos())
            {
                if (entry is DirectoryInfo)
                {
                    listing.Folders.Add(entry.Name);
                }
                else
                {
                    listing.AddFile(entry.Name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"content: could not list \"{folder}\": {e.Message}");
        }

        return listing;
    }

    /// <summary>The names in one content folder, with each file also under its name minus its extension.</summary>
    private sealed class Listing
    {
        public HashSet<string> Folders { get; } = new(StringComparer.Ordinal);

        public HashSet<string> Files { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, List<string>> FilesByStem { get; } = new(StringComparer.Ordinal);

        public void AddFile(string name)
        {
            Files.Add(name);
            var dot = name.LastIndexOf('.');
            if (dot <= 0 || dot == name.Length - 1)
            {
                return;
            }

            var stem = name[..dot];
            if (!FilesByStem.TryGetValue(stem, out var list))
            {
                list = [];
                FilesByStem[stem] = list;
            }

            list.Add(name);
            list.Sort(StringComparer.Ordinal);
        }
    }
}
