using EndgameChess.Platform;

namespace EndgameChess.Framework.Core;

/// <summary>
/// A plain process-wide singleton, created on first use of <see cref="S"/> from any thread.
/// Derive as <c>sealed class AppVersionMgr : TSingleton&lt;AppVersionMgr&gt;</c>.
/// </summary>
/// <remarks>
/// The instance is published only after <see cref="OnSingletonInit"/> has returned, so a second thread never
/// sees a half-initialised manager. Code inside <see cref="OnSingletonInit"/> that reaches <see cref="S"/>
/// again (on the same thread) gets the instance being initialised. If <see cref="OnSingletonInit"/> throws,
/// nothing is kept and the next access tries again. The instance is forgotten when a host is disposed, so
/// each run (each test) starts with new managers.
/// </remarks>
public abstract class TSingleton<T> : ISingleton
    where T : TSingleton<T>, new()
{
#pragma warning disable CA1000 // S on the generic base is how every manager is reached
    private static readonly object m_Lock = new();
    private static volatile T? m_Instance;

    // The instance while its OnSingletonInit runs; only read under m_Lock, so only by the creating thread.
    private static T? m_Creating;

    // A new host is a new run of the application: managers start afresh.
    static TSingleton() => Engine.AddResetHook(static () =>
    {
        lock (m_Lock)
        {
            m_Instance = null;
        }
    });

    /// <summary>The instance, created on first use.</summary>
    public static T S
    {
        get
        {
            var instance = m_Instance;
            if (instance is not null)
            {
                return instance;
            }

            lock (m_Lock)
            {
                return m_Instance ?? m_Creating ?? Create();
            }
        }
    }

    /// <summary>Replaces the instance by a new, initialised one.</summary>
    public static void ResetInstance()
    {
        lock (m_Lock)
        {
            Create();
        }
    }

    private static T Create()
    {
        var instance = new T();
        m_Creating = instance;
        try
        {
            instance.OnSingletonInit();
            m_Instance = instance;
        }
        finally
        {
            m_Creating = null;
        }

        return instance;
    }
#pragma warning restore CA1000

    /// <inheritdoc />
    public virtual void OnSingletonInit()
    {
    }
}
