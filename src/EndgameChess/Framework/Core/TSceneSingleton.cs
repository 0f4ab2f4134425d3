using System.Reflection;
using EndgameChess.Platform;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.Core;

/// <summary>
/// A process-wide manager that is a component on a scene object, so that it gets the frame calls.
/// Derive as <c>sealed class UIMgr : TSceneSingleton&lt;UIMgr&gt;</c> and reach it through <see cref="S"/>.
/// </summary>
/// <remarks>
/// On first use (and again once the instance's object is destroyed) <see cref="S"/>, under the class lock:
/// <list type="number">
/// <item>creates nothing while the application quits;</item>
/// <item>reuses a <typeparamref name="T"/> already on an active object of the scene (one placed by hand);</item>
/// <item>otherwise, for a class marked <see cref="TSceneSingletonName"/>, adds the component to the object
/// at that path, created if missing;</item>
/// <item>otherwise adds it to a new root object "Singleton of " + the class name;</item>
/// <item>runs <see cref="OnSingletonInit"/> and keeps the instance.</item>
/// </list>
/// Objects the singleton creates survive scene changes. The instance is forgotten when the host is disposed.
/// Creating needs the main thread (it makes scene objects); an existing instance may be read from any thread.
/// Access from inside the instance's own Awake or <see cref="OnSingletonInit"/> returns the instance being set
/// up, whose <see cref="OnSingletonInit"/> still runs exactly once.
/// </remarks>
public abstract class TSceneSingleton<T> : SceneSingleton, ISingleton
    where T : TSceneSingleton<T>, new()
{
#pragma warning disable CA1000 // S on the generic base is how every manager is reached
    private static readonly object s_lock = new();
    private static volatile T? m_Instance;

    // The instance while its OnSingletonInit runs; only read under s_lock, so only by the creating thread.
    private static T? m_Creating;

    static TSceneSingleton() => Engine.AddResetHook(static () =>
    {
        lock (s_lock)
        {
            m_Instance = null;
            m_Creating = null;
        }
    });

    /// <summary>The instance, created on first use.</summary>
    /// <exception cref="InvalidOperationException">
    /// The application is quitting (nothing is created then; see <see cref="SOrNull"/>), no host is running,
    /// or the instance must be created and this is not the main thread.
    /// </exception>
    public static T S => SOrNull
        ?? throw new InvalidOperationException($"{typeof(T).Name} is not created while the application quits.");

    /// <summary>As <see cref="S"/>, but none while the application quits.</summary>
    public static T? SOrNull
    {
        get
        {
            var instance = m_Instance;
            if (instance.IsAlive())
            {
                return instance;
            }

            lock (s_lock)
            {
                instance = m_Instance;
                if (instance.IsAlive())
                {
                    return instance;
                }

                return m_Creating ?? Create();
            }
        }
    }

    /// <summary>Whether a live instance exists; never creates one.</summary>
    public static bool HasInstance => m_Instance.IsAlive();

    /// <inheritdoc />
    public virtual void OnSingletonInit()
    {
    }

    private static T? Create()
    {
        if (isApplicationQuit)
        {
            return null;
        }

        var world = Engine.World;
        if (!world.IsMainThread)
        {
            throw new InvalidOperationException($"{typeof(T).Name} is a scene object: create it on the main thread before other threads use it.");
        }

        var component = world.FindComponent<T>();
        if (component is null)
        {
            component = ObjectFor(world).AddComponent<T>();

            // Its Awake may have reached S already and finished the set-up.
            if (ReferenceEquals(m_Instance, component))
            {
                return component;
            }
        }

        m_Creating = component;
        try
        {
            component.OnSingletonInit();
            m_Instance = component;
        }
        finally
        {
            m_Creating = null;
        }

        return component;
    }

    private static SceneObject ObjectFor(World world)
    {
        var named = typeof(T).GetCustomAttribute<TSceneSingletonName>(inherit: true);
        SceneObject obj;
        if (named is not null)
        {
            obj = world.FindOrCreate(named.AbsolutePath);
        }
        else
        {
            obj = world.CreateObject("Singleton of " + typeof(T).Name);
        }

        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SurvivesSceneChange = true;
        return obj;
    }
#pragma warning restore CA1000
}
