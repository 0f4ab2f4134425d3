using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Platform.UI.Events;

/// <summary>
/// Delivers an event to the handlers on an object: every active, enabled component of the object that
/// implements the handler interface, in component order. A handler that throws is logged and the others
/// still run. Main thread only.
/// </summary>
public static class ExecuteEvents
{
    [ThreadStatic]
    private static List<IEventHandler>? t_Scratch;

    /// <summary>Calls <paramref name="call"/> on each <typeparamref name="T"/> handler of <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call)
        where T : class, IEventHandler
    {
        ArgumentNullException.ThrowIfNull(call);
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }

        var handlers = t_Scratch ??= [];
        var start = handlers.Count;
        for (var i = 0; i < target.ComponentCount; i++)
        {
            if (target.GetComponentAt(i) is T handler and Component { IsActiveAndEnabled: true })
            {
                handlers.Add(handler);
            }
        }

        var found = handlers.Count > start;
        // Handlers may deliver further events; each call works on its own slice of the scratch list.
        for (var i = start; i < handlers.Count; i++)
        {
            try
            {
                call((T)handlers[i], data);
            }
#pragma warning disable CA1031 // one failing handler must not stop input for the rest
            catch (Exception e)
#pragma warning restore CA1031
            {
                PlatformLog.Write(LogSeverity.Exception, $"{handlers[i].GetType().Name} on '{target.Path}' threw while handling {typeof(T).Name}: {e}");
            }
        }

        handlers.RemoveRange(start, handlers.Count - start);
        return found;
    }

    /// <summary>Delivers to the nearest object at or above <paramref name="root"/> that has a <typeparamref name="T"/>; returns it, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? root, TData data, Action<T, TData> call)
        where T : class, IEventHandler
    {
        var handler = GetEventHandler<T>(root);
        return handler is not null && Execute(handler, data, call) ? handler : null;
    }

    /// <summary>The nearest object at or above <paramref name="root"/> with an active, enabled <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root)
        where T : class, IEventHandler
    {
        for (var o = root; o is not null; o = o.Parent)
        {
            if (CanHandle<T>(o))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>True when <paramref name="obj"/> has an active, enabled <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(SceneObject obj)
        where T : class, IEventHandler
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return false;
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is T and Component { IsActiveAndEnabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }
}
