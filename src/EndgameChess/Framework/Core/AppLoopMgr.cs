namespace EndgameChess.Framework.Core;

/// <summary>
/// A second per-frame relay: <see cref="onUpdate"/> is called once per frame in the Update phase, on the
/// main thread. Listeners may be added and removed from any thread (compare-and-swap of the list); an
/// exception from one is logged as an error and the frame goes on.
/// </summary>
public sealed class AppLoopMgr : TSceneSingleton<AppLoopMgr>
{
    private Action? m_OnUpdate;

    /// <summary>Called once per frame.</summary>
    public event Action? onUpdate
    {
        add
        {
            ArgumentNullException.ThrowIfNull(value);
            Swap(current => (Action?)Delegate.Combine(current, value));
        }

        remove => Swap(current => (Action?)Delegate.Remove(current, value));
    }

    protected override void Update()
    {
        var listeners = Volatile.Read(ref m_OnUpdate);
        if (listeners is null)
        {
            return;
        }

        try
        {
            listeners();
        }
#pragma warning disable CA1031 // a listener's failure must not stop the frame loop
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.e($"AppLoopMgr update listener failed: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
    }

    // Retries until no other thread changed the list between the read and the write.
    private void Swap(Func<Action?, Action?> change)
    {
        var current = Volatile.Read(ref m_OnUpdate);
        while (true)
        {
            var seen = Interlocked.CompareExchange(ref m_OnUpdate, change(current), current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }
}
