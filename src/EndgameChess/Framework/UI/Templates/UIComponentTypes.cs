using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.UI.Templates;

/// <summary>
/// The component classes a template may name: every concrete component of the engine substitute (widgets,
/// layout, canvases) and of the game (panels and behaviours), by simple name, or by full name where two
/// classes share one.
/// </summary>
internal static class UIComponentTypes
{
    private static readonly Lazy<Dictionary<string, Type?>> s_Types = new(Build);

    /// <summary>Builds the table now (on any thread) instead of at the first template: it scans every type of two assemblies.</summary>
    public static void Prepare() => _ = s_Types.Value;

    /// <summary>The class called <paramref name="name"/>; none when no class has that name or two do (use the full name then).</summary>
    public static Type? Find(string name) => s_Types.Value.TryGetValue(name, out var type) ? type : null;

    /// <summary>Adds a class from another assembly (test behaviours) under its simple and full names.</summary>
    internal static void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (s_Types.Value)
        {
            s_Types.Value[type.FullName!] = type;
            s_Types.Value[type.Name] = type;
        }
    }

    /// <summary>Whether the name is shared by two classes.</summary>
    public static bool IsAmbiguous(string name) => s_Types.Value.TryGetValue(name, out var type) && type is null;

    private static Dictionary<string, Type?> Build()
    {
        var types = new Dictionary<string, Type?>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(UIComponentTypes).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsAbstract || type.IsGenericTypeDefinition || !type.IsVisible || !typeof(Component).IsAssignableFrom(type)
                    || type.GetConstructor(Type.EmptyTypes) is null)
                {
                    continue;
                }

                types[type.FullName!] = type;
                types[type.Name] = types.TryGetValue(type.Name, out var other) && other != type ? null : type;
            }
        }

        return types;
    }
}
