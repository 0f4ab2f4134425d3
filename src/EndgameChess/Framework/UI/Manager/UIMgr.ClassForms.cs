using System.Collections.Concurrent;
using System.Reflection;
using EndgameChess.Framework.Core;

namespace EndgameChess.Framework.UI;

public sealed partial class UIMgr
{
    private static readonly ConcurrentDictionary<Type, int> s_ClassIds = new();

    /// <summary>Opens the panel class <typeparamref name="T"/> (by its registration descriptor) as an auto panel.</summary>
    public void OpenPanel<T>(params object?[] args)
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            OpenPanel(id, PanelType.Auto, null, args);
        }
    }

    public void OpenPanel<T>(Action<AbstractPanel>? callBack, params object?[] args)
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            OpenPanel(id, PanelType.Auto, callBack, args);
        }
    }

    public void OpenTopPanel<T>(Action<AbstractPanel>? callBack, params object?[] args)
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            OpenPanel(id, PanelType.Top, callBack, args);
        }
    }

    public void OpenBottomPanel<T>(Action<AbstractPanel>? callBack, params object?[] args)
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            OpenPanel(id, PanelType.Bottom, callBack, args);
        }
    }

    public void OpenDependPanel<T>(int panelID, Action<AbstractPanel>? callBack, params object?[] args)
        where T : AbstractPanel
    {
        if (ClassUIID<T>(typeof(T).Name + " 没有定义特性找不到该界面") is { } id)
        {
            OpenDependPanel(panelID, id, callBack, 1, args);
        }
    }

    public void OpenDependPanel<T>(int panelID, Action<AbstractPanel>? callBack, int sortIndexOffset, params object?[] args)
        where T : AbstractPanel
    {
        if (ClassUIID<T>("OpenDependPanel Not Find PanelID: " + typeof(T).Name) is { } id)
        {
            OpenDependPanel(panelID, id, callBack, sortIndexOffset, args);
        }
    }

    /// <summary>Queues the dialog class <typeparamref name="T"/> (normal show, animated).</summary>
    public void OpenDialogPanel<T>(params object?[] args)
        where T : AbstractPanel => OpenDialogPanel<T>(null, args);

    public void OpenDialogPanel<T>(Action<AbstractPanel>? openAction, params object?[] args)
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            OpenDialogPanel(id, DialogShowType.Normal, true, openAction, args);
        }
    }

    public void ClosePanel<T>()
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            ClosePanelAsUIID(id);
        }
    }

    public T? FindPanel<T>()
        where T : AbstractPanel => ClassUIID<T>() is { } id ? FindPanel(id) as T : null;

    public void SetPanelVisible<T>(bool visible)
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            SetPanelVisible(id, visible);
        }
    }

    public void HidePanel<T>()
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is { } id)
        {
            HidePanel(id);
        }
    }

    /// <summary>Shows the panel class <typeparamref name="T"/> and returns it (none when it is not open).</summary>
    public T? ShowPanel<T>()
        where T : AbstractPanel
    {
        if (ClassUIID<T>() is not { } id)
        {
            return null;
        }

        ShowPanel(id);
        return FindPanel(id) as T;
    }

    /// <summary>
    /// The UI id of a panel class from its descriptor, registering the class in this run if needed; none,
    /// with <paramref name="error"/> (or the default message) logged, for a class without one.
    /// </summary>
    internal static int? ClassUIID<T>(string? error = null)
        where T : AbstractPanel
    {
        var type = typeof(T);
        if (s_ClassIds.TryGetValue(type, out var known) && UIDataTable.Get(known) is not null)
        {
            return known;
        }

        // Reading the descriptor creates it, which registers the class for this run.
        var descriptor = type.GetCustomAttribute<UIInfoConfigAttribute>(inherit: false);
        if (descriptor is null)
        {
            Log.e(error ?? type.Name + " 界面没有设置特性");
            return null;
        }

        s_ClassIds[type] = descriptor.hashID;
        return descriptor.hashID;
    }
}
