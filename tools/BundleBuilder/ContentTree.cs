/*
 * Turns a content folder into one flat list whose order depends on neither the disk nor the
 * culture. List checks the folder, Walk fills a shared list by recursion, and the sort comes last
 * because files are added in whatever order the file system gives them.
 */
namespace BundleBuilder;

/// <summary>
/// The files of a content folder, as "/"-separated relative paths in ordinal order. Left out: README
/// files, the layout file, and names starting with "." (editor and system clutter).
/// </summary>
public static class ContentTree
{
    public static List<string> List(string contentRoot)
    {
        if (!Directory.Exists(contentRoot))
        {
            throw new BuildException($"There is no content folder {contentRoot}.");
        }

        var root = Path.GetFullPath(contentRoot);
        var files = new List<string>();
        Walk(root, "", files);
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public static bool IsReadme(string fileName) =>
        fileName.Equals("README", StringComparison.OrdinalIgnoreCase) || fileName.StartsWith("README.", StringComparison.OrdinalIgnoreCase);

    private static void Walk(string folder, string relative, List<string> files)
    {
        // Skipping reparse points keeps links from leading the recursion out of the root or round
        // in a circle. Setting AttributesToSkip replaces the default of hidden and system, so a
        // hidden file is listed unless its name starts with a dot.
        var options = new EnumerationOptions { RecurseSubdirectories = false, AttributesToSkip = FileAttributes.System | FileAttributes.ReparsePoint };
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", options))
        {
            // For a folder this drops everything below it as well.
            if (entry.Name.StartsWith('.'))
            {
                continue;
            }

            var path = relative.Length == 0 ? entry.Name : relative + "/" + entry.Name;
            if (entry is DirectoryInfo)
            {
                Walk(entry.FullName, path, files);
            }
            else if (!IsReadme(entry.Name) && !(relative.Length == 0 && entry.Name == BundleLayout.FileName))
            {
                // The layout file is left out only directly under the root; a file of the same
                // name in a subfolder is listed.
                files.Add(path);
            }
        }
    }
}
