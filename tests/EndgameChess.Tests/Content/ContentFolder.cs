/*
 * Walks up from the test binaries to the nearest folder holding EndgameChess.slnx, once for the
 * whole run, and throws when the root is passed without finding it.
 */
namespace EndgameChess.Tests.Content;

/// <summary>Finds the repository's content/ folder from the test assembly's location.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "EndgameChess.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no EndgameChess.slnx above " + AppContext.BaseDirectory);
    }
}
