namespace EndgameChess.Platform.Content;

/// <summary>
/// The form of content paths: relative, "/" between segments ("\" is accepted and turned into "/"),
/// empty and "." segments dropped. Refused: empty paths, paths that start at a root ("/x", "\x"),
/// anything with ":" (drive letters, alternate streams, schemes), ".." segments, and control
/// characters. So a normalised path can never leave the content root.
/// </summary>
public static class ContentPath
{
    public static bool TryNormalize(string? path, out string normalized, out string reason)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            reason = "the path is empty";
            return false;
        }

        var text = path.Replace('\\', '/');
        if (text[0] == '/')
        {
            reason = "the path is absolute";
            return false;
        }

        foreach (var c in text)
        {
            if (c == ':')
            {
                reason = "the path has a drive letter or a ':'";
                return false;
            }

            if (char.IsControl(c))
            {
                reason = "the path has a control character";
                return false;
            }
        }

        var segments = text.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(segments.Length);
        foreach (var segment in segments)
        {
            if (segment == "..")
            {
                reason = "the path has a '..' segment";
                return false;
            }

            if (segment != ".")
            {
                kept.Add(segment);
            }
        }

        if (kept.Count == 0)
        {
            reason = "the path names no file";
            return false;
        }

        normalized = string.Join('/', kept);
        reason = "";
        return true;
    }
}
