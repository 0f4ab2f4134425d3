namespace EndgameChess.Tests.Architecture;

/// <summary>
/// The rule that keeps the rules core out of the UI: a type of the chess namespaces refers to no type of the
/// UI framework, the screens, the game screen, or the platform's UI and scene layers, nor to any type that
/// is one of those underneath (a scene-object singleton such as the game's tools or player data).
/// </summary>
internal sealed class LayerRule
{
    public static readonly string[] ForbiddenNamespaces =
    [
        "EndgameChess.Framework.UI",
        "EndgameChess.Screens",
        "EndgameChess.Game",
        "EndgameChess.Platform.UI",
        "EndgameChess.Platform.Scene",
    ];

    private readonly Dictionary<string, string> m_BaseTypes = [];
    private readonly Dictionary<string, string?> m_Verdicts = [];

    /// <param name="assemblies">Every assembly whose types may be referred to, for their base types.</param>
    public LayerRule(IEnumerable<TypeReferences> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var (type, baseType) in assembly.BaseTypes)
            {
                m_BaseTypes[type] = baseType;
            }
        }
    }

    /// <summary>"Type -> forbidden type (why)" for every reference a type in or below <paramref name="subjectNamespace"/> makes.</summary>
    public List<string> Violations(TypeReferences assembly, string subjectNamespace)
    {
        var found = new List<string>();
        foreach (var (type, references) in assembly.References.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            if (!InNamespace(TypeReferences.NamespaceOf(type), subjectNamespace))
            {
                continue;
            }

            foreach (var reference in references.Order(StringComparer.Ordinal))
            {
                if (WhyForbidden(reference) is { } why)
                {
                    found.Add($"{type} -> {reference} ({why})");
                }
            }
        }

        return found;
    }

    /// <summary>Null when the type may be used by the rules; otherwise the forbidden layer it belongs to.</summary>
    private string? WhyForbidden(string type)
    {
        if (m_Verdicts.TryGetValue(type, out var verdict))
        {
            return verdict;
        }

        var ns = TypeReferences.NamespaceOf(type);
        verdict = ForbiddenNamespaces.FirstOrDefault(f => InNamespace(ns, f)) is { } layer
            ? layer
            : m_BaseTypes.TryGetValue(type, out var baseType) && WhyForbidden(baseType) is { } inherited
                ? inherited.StartsWith("is a ", StringComparison.Ordinal) ? inherited : "is a " + baseType.Split('`')[0]
                : null;
        m_Verdicts[type] = verdict;
        return verdict;
    }

    private static bool InNamespace(string ns, string root) =>
        ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);
}
