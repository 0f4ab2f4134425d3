using EndgameChess.Platform;
using EndgameChess.Platform.Scene;

namespace EndgameChess.Framework.Core;

/// <summary>
/// Base of the managers that live as components on scene objects. Holds the quit flag they all share:
/// once the application quits no scene-object singleton is created any more, and code that releases
/// resources on destruction reads <see cref="isApplicationQuit"/> to skip its work.
/// </summary>
public abstract class SceneSingleton : Component
{
    private static volatile bool m_IsApplicationQuit;

    // A new host is a new run of the application: the flag starts false again.
    static SceneSingleton() => Engine.AddResetHook(static () => m_IsApplicationQuit = false);

    /// <summary>True from the application's quit notice until the host is disposed. Any thread.</summary>
    public static bool isApplicationQuit => m_IsApplicationQuit;

    /// <summary>Sets the quit flag, then calls <see cref="OnAppQuit"/>. Sealed so that no override can skip the flag.</summary>
    protected sealed override void OnApplicationQuit()
    {
        m_IsApplicationQuit = true;
        OnAppQuit();
    }

    /// <summary>Main thread, once, when the application quits, right after the quit flag is set.</summary>
    protected virtual void OnAppQuit()
    {
    }
}
