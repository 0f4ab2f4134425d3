using System.Diagnostics.CodeAnalysis;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Platform.Services;

/// <summary>
/// The host's services by interface type (preferences, content, web, device, audio, input, renderer...).
/// A host registers them at start-up; game code reaches them through <see cref="Engine.Get{T}"/>.
/// Safe to read from any thread. Services that are <see cref="IDisposable"/> are disposed with the host,
/// last registered first.
/// </summary>
public sealed class ServiceRegistry : IDisposable
{
    private readonly object m_Lock = new();
    private readonly Dictionary<Type, object> m_Services = [];
    private readonly List<object> m_Order = [];

    /// <summary>Registers <paramref name="service"/> as the one <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">A <typeparamref name="T"/> is already registered.</exception>
    public void Register<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (m_Lock)
        {
            if (!m_Services.TryAdd(typeof(T), service))
            {
                throw new InvalidOperationException($"A service of type {typeof(T).Name} is already registered; unregister it first.");
            }

            m_Order.Add(service);
        }
    }

    /// <summary>Removes the <typeparamref name="T"/> service without disposing it. False when there was none.</summary>
    public bool Unregister<T>()
        where T : class
    {
        lock (m_Lock)
        {
            if (!m_Services.Remove(typeof(T), out var service))
            {
                return false;
            }

            m_Order.Remove(service);
            return true;
        }
    }

    /// <summary>The <typeparamref name="T"/> service.</summary>
    /// <exception cref="InvalidOperationException">None is registered.</exception>
    public T Get<T>()
        where T : class
    {
        return TryGet<T>(out var service)
            ? service
            : throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered with the host.");
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? service)
        where T : class
    {
        lock (m_Lock)
        {
            if (m_Services.TryGetValue(typeof(T), out var found))
            {
                service = (T)found;
                return true;
            }
        }

        service = null;
        return false;
    }

    public bool Contains<T>()
        where T : class
    {
        lock (m_Lock)
        {
            return m_Services.ContainsKey(typeof(T));
        }
    }

    /// <summary>Disposes the disposable services, last registered first, and forgets them all.</summary>
    public void Dispose()
    {
        object[] services;
        lock (m_Lock)
        {
            services = [.. m_Order];
            m_Order.Clear();
            m_Services.Clear();
        }

        for (var i = services.Length - 1; i >= 0; i--)
        {
            if (services[i] is not IDisposable disposable)
            {
                continue;
            }

            try
            {
                disposable.Dispose();
            }
#pragma warning disable CA1031 // one failing service must not keep the others from closing
            catch (Exception e)
#pragma warning restore CA1031
            {
                PlatformLog.Error($"Disposing the service {services[i].GetType().Name} failed: {e}");
            }
        }
    }
}
