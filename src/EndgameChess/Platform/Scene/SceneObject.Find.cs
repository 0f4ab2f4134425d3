namespace EndgameChess.Platform.Scene;

public sealed partial class SceneObject
{
    /// <summary>The first live direct child named <paramref name="name"/> (inactive ones included), or null.</summary>
    public SceneObject? FindChild(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return FindIn(m_Children, name);
    }

    /// <summary>
    /// The live descendant at <paramref name="path"/>, names separated by '/' ("Panel/Close"), inactive
    /// objects included; null when any step is missing or the path is empty.
    /// </summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return FindPath(m_Children, path);
    }

    internal static SceneObject? FindPath(List<SceneObject> level, ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
        {
            return null;
        }

        SceneObject? current = null;
        var candidates = level;
        while (true)
        {
            var slash = path.IndexOf('/');
            var name = slash < 0 ? path : path[..slash];
            if (name.IsEmpty)
            {
                return null;
            }

            current = FindIn(candidates, name);
            if (current is null || slash < 0)
            {
                return current;
            }

            candidates = current.m_Children;
            path = path[(slash + 1)..];
        }
    }

    internal static SceneObject? FindIn(List<SceneObject> list, ReadOnlySpan<char> name)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate.m_Destroyed && name.SequenceEqual(candidate.m_Name))
            {
                return candidate;
            }
        }

        return null;
    }
}
