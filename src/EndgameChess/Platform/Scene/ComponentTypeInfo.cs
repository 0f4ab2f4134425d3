using System.Collections.Concurrent;
using System.Reflection;

namespace EndgameChess.Platform.Scene;

/// <summary>
/// Finds, once per type, which frame calls a component type overrides, so that the frame loop walks only
/// the components that have work in each phase.
/// </summary>
internal static class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> s_Hooks = new();

    public static ComponentHooks HooksOf(Type type) => s_Hooks.GetOrAdd(type, Detect);

    private static ComponentHooks Detect(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Start"))
        {
            hooks |= ComponentHooks.Start;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }

        if (Overrides(type, "Update"))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, binder: null, Type.EmptyTypes, modifiers: null);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
