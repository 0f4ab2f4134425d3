/*
 * Checks that services are registered and found by interface type, on the registry itself and
 * through the static Engine while a HeadlessHost exists, and that disposing the registry disposes
 * its services in reverse order of registration, which the helper class makes visible by adding
 * its name to a shared list.
 */
using EndgameChess.Platform;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Services;

namespace EndgameChess.Tests.Platform.Services;

public class ServiceRegistryTests
{
    private interface IPreferences
    {
    }

    private interface IAudio
    {
    }

    private sealed class Disposable(List<string> disposed, string name) : IPreferences, IAudio, IDisposable
    {
        public void Dispose() => disposed.Add(name);
    }

    [Fact]
    public void Services_are_reached_by_interface_type_through_the_engine()
    {
        using var host = new HeadlessHost();
        var prefs = new Disposable([], "prefs");
        host.Services.Register<IPreferences>(prefs);

        Assert.Same(prefs, Engine.Get<IPreferences>());
        Assert.True(Engine.Services.TryGet<IPreferences>(out var found));
        Assert.Same(prefs, found);
        Assert.False(Engine.Services.TryGet<IAudio>(out _));
        // Unlike TryGet, Get throws when nothing is registered, and its message names the type
        // that was asked for.
        Assert.Contains("IAudio", Assert.Throws<InvalidOperationException>(() => Engine.Get<IAudio>()).Message, StringComparison.Ordinal);
        // A type that is already registered is refused, even with the same instance, so a second
        // Register never replaces a service.
        Assert.Throws<InvalidOperationException>(() => host.Services.Register<IPreferences>(prefs));
        Assert.True(host.Services.Unregister<IPreferences>());
        Assert.False(host.Services.Contains<IPreferences>());
    }

    [Fact]
    public void Disposing_the_registry_disposes_services_last_registered_first_and_forgets_them()
    {
        var disposed = new List<string>();
        var registry = new ServiceRegistry();
        registry.Register<IPreferences>(new Disposable(disposed, "prefs"));
        registry.Register<IAudio>(new Disposable(disposed, "audio"));

        registry.Dispose();
        Assert.Equal(["audio", "prefs"], disposed);
        Assert.False(registry.Contains<IAudio>());
    }
}
