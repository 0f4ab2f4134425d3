/*
 * Checks that an EventRegister takes back just the registrations it made itself on an
 * EnumEventSystem, whether through UnRegisterAll or by being recycled into its pool. Each test
 * registers NamedListener callbacks, sends keys through m_System and reads from m_Calls which
 * listeners ran. xUnit creates a new instance of the class for each test, so the system and the
 * call list start empty.
 */
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Tests.Framework.Events;

public class EventRegisterTests
{
    private readonly EnumEventSystem m_System = new();
    private readonly List<string> m_Calls = [];

    [Fact]
    public void UnRegisterAll_removes_what_it_registered_and_nothing_else()
    {
        var register = new EventRegister(m_System);
        var mine = new NamedListener("mine", m_Calls);
        var other = new NamedListener("other", m_Calls);
        register.Register(EngineEventID.OnLanguageChange, mine.On);
        // A second key, given as a plain integer, shows that UnRegisterAll covers every key the
        // register used and not just the enum one.
        register.Register(7, mine.On);
        m_System.Register(EngineEventID.OnLanguageChange, other.On);

        register.UnRegisterAll();
        m_System.Send(EngineEventID.OnLanguageChange);
        m_System.Send(7);

        Assert.Equal(["other"], m_Calls);
        Assert.Equal(0, register.RememberedCount);
        Assert.Same(m_System, register.eventSystem);
    }

    [Fact]
    public void A_refused_duplicate_is_not_remembered_so_the_earlier_registration_made_elsewhere_stays()
    {
        using var capture = new LogCapture();
        var shared = new NamedListener("shared", m_Calls);
        m_System.Register(EngineEventID.OnLanguageChange, shared.On);
        var register = new EventRegister(m_System);

        // The system already holds this callback under the key, so Register returns false and the
        // register remembers nothing. UnRegisterAll then has nothing to take back, and the send
        // still reaches the listener.
        Assert.False(register.Register(EngineEventID.OnLanguageChange, shared.On));
        register.UnRegisterAll();
        m_System.Send(EngineEventID.OnLanguageChange);

        Assert.Equal(["shared"], m_Calls);
        Assert.Equal(["Already Register Same Event:OnLanguageChange"], capture.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void Recycling_through_the_pool_unregisters_everything_and_unbinds_the_register()
    {
        // The pool is a static singleton for its element type, so it is reset to keep registers
        // from earlier use out of this test.
        ObjectPool<EventRegister>.ResetInstance();
        var register = ObjectPool<EventRegister>.S.Allocate()!;
        register.eventSystem = m_System;
        var listener = new NamedListener("a", m_Calls);
        register.Register(3, listener.On);

        Assert.True(ObjectPool<EventRegister>.S.Recycle(register));
        m_System.Send(3);

        Assert.Empty(m_Calls);
        Assert.Null(register.eventSystem);
        // Getting the same instance back shows that the pool kept the register instead of only
        // resetting it.
        Assert.Same(register, ObjectPool<EventRegister>.S.Allocate());
    }

    [Fact]
    public void An_unbound_register_refuses_with_an_error()
    {
        using var capture = new LogCapture();
        var register = new EventRegister();

        Assert.False(register.Register(1, new NamedListener("a", m_Calls).On));

        Assert.Single(capture.Messages(LogSeverity.Error));
        Assert.Equal(0, register.RememberedCount);
    }

    private sealed class NamedListener(string name, List<string> calls)
    {
        public void On(int key, params object?[] param) => calls.Add(name);
    }
}
