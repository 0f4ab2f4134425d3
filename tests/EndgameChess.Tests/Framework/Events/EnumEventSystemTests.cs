/*
 * Checks EnumEventSystem, which calls listeners registered under an integer or enumeration key
 * when that key is sent. Each test works on its own instance, and RecordingListener objects write
 * their names to the shared m_Calls list, so the list shows who was called and in what order. A
 * listener can also carry a follow-up step that changes the registry or throws while a send is
 * running. The tests use this to fix what happens to listeners removed, added or not yet reached
 * during a send.
 */
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Tests.Framework.Events;

public class EnumEventSystemTests
{
    private readonly EnumEventSystem m_System = new();
    private readonly List<string> m_Calls = [];

    [Fact]
    public void A_duplicate_registration_is_refused_with_a_warning_naming_the_key_and_called_once()
    {
        using var capture = new LogCapture();
        var listener = Listener("a");

        Assert.True(m_System.Register(EngineEventID.OnLanguageChange, listener.On));
        // Each use of listener.On makes a new delegate, but delegates with the same target and
        // method are equal, so this counts as a duplicate.
        Assert.False(m_System.Register(EngineEventID.OnLanguageChange, listener.On));
        // 1000003 is the integer value of OnLanguageChange, so the key is the same one; the
        // warning shows it in the form in which the caller passed it.
        Assert.False(m_System.Register(1000003, listener.On));
        m_System.Send(EngineEventID.OnLanguageChange);

        Assert.Equal(["a"], m_Calls);
        Assert.Equal(
            ["Already Register Same Event:OnLanguageChange", "Already Register Same Event:1000003"],
            capture.Messages(LogSeverity.Warning));
    }

    [Fact]
    public void Integer_and_enumeration_keys_of_the_same_value_meet()
    {
        var byInt = Listener("int");
        var byEnum = Listener("enum");
        m_System.Register(1000003, byInt.On);
        m_System.Register(EngineEventID.OnLanguageChange, byEnum.On);

        m_System.Send(EngineEventID.OnLanguageChange, "x");
        m_System.Send(1000003);
        m_System.UnRegister(EngineEventID.OnLanguageChange, byInt.On);
        m_System.Send(1000003);

        // The first two sends reach both listeners. UnRegister with the enumeration key then
        // removes the listener registered by integer, so the third send reaches only "enum".
        Assert.Equal(["int", "enum", "int", "enum", "enum"], m_Calls);
        Assert.All(byInt.Keys.Concat(byEnum.Keys), k => Assert.Equal(1000003, k));
    }

    [Fact]
    public void Keys_of_enumerations_with_other_underlying_types_are_their_integer_values()
    {
        var listener = Listener("a");
        m_System.Register(ByteKey.Seven, listener.On);
        m_System.Register(LongKey.Big, listener.On);

        m_System.Send(7);
        m_System.Send(LongKey.Big);

        Assert.Equal([7, 1 << 20], listener.Keys);
        // The value does not fit in an int, and the send throws instead of cutting it down to some
        // other key.
        Assert.Throws<OverflowException>(() => m_System.Send(LongKey.TooBig));
    }

    [Fact]
    public void Send_is_false_for_a_key_never_registered_and_true_once_its_last_listener_left()
    {
        var listener = Listener("a");

        Assert.False(m_System.Send(EngineEventID.OnDateUpdate));
        m_System.Register(EngineEventID.OnDateUpdate, listener.On);
        m_System.UnRegister(EngineEventID.OnDateUpdate, listener.On);

        // The key stays known after its last listener leaves, so true means that the key was
        // registered at some time, not that anyone was called.
        Assert.True(m_System.Send(EngineEventID.OnDateUpdate));
        Assert.Empty(m_Calls);
    }

    [Fact]
    public void Parameters_reach_every_listener_and_a_send_without_any_passes_an_empty_list()
    {
        var seen = new List<object?[]>();
        m_System.Register(5, (_, p) => seen.Add(p));
        m_System.Register(5, (_, p) => seen.Add(p));
        object?[] args = ["record"];

        // An object array is passed as the parameter list itself and not wrapped in another, so
        // both listeners see this same instance.
        m_System.Send(5, args);
        m_System.Send(5);
        // Here the array itself is null, and the listeners must still receive an empty list.
        m_System.Send(5, null!);

        Assert.Same(args, seen[0]);
        Assert.Same(args, seen[1]);
        Assert.All(seen.Skip(2), p => Assert.Empty(p));
    }

    [Fact]
    public void A_newly_made_delegate_for_the_same_method_unregisters_the_registered_one()
    {
        var listener = Listener("a");
        // The delegates are created explicitly to make them two separate objects; removal
        // therefore has to compare them by target and method.
        m_System.Register(EngineEventID.BackKeyDown, new OnEvent(listener.On));

        m_System.UnRegister(EngineEventID.BackKeyDown, new OnEvent(listener.On));
        m_System.Send(EngineEventID.BackKeyDown);

        Assert.Empty(m_Calls);
        Assert.Equal(0, m_System.ListenerCount((int)EngineEventID.BackKeyDown));
    }

    [Fact]
    public void A_listener_unregistering_itself_during_a_send_does_not_stop_the_ones_after_it()
    {
        var a = Listener("a");
        var b = Listener("b", l => m_System.UnRegister(1, l.On));
        var c = Listener("c");
        m_System.Register(1, a.On);
        m_System.Register(1, b.On);
        m_System.Register(1, c.On);

        m_System.Send(1);
        // The second send proves that b is really gone, while the first still reached c after b
        // had left.
        m_System.Send(1);

        Assert.Equal(["a", "b", "c", "a", "c"], m_Calls);
    }

    [Fact]
    public void During_a_send_a_listener_removed_before_its_turn_is_skipped_and_one_appended_is_called()
    {
        // b removes itself and its successor c at once, then appends d.
        var c = Listener("c");
        var d = Listener("d");
        var b = Listener("b", l =>
        {
            m_System.UnRegister(1, l.On);
            m_System.UnRegister(1, c.On);
            m_System.Register(1, d.On);
        });
        var e = Listener("e");
        m_System.Register(1, b.On);
        m_System.Register(1, c.On);
        m_System.Register(1, e.On);

        // The list goes from b, c, e to e, d while b is running. A plain index walk would step to
        // position 1 and miss e, but e must still get its turn before d.
        m_System.Send(1);

        Assert.Equal(["b", "e", "d"], m_Calls);
        Assert.Equal(2, m_System.ListenerCount(1));
    }

    [Fact]
    public void An_exception_from_a_listener_ends_the_send_and_the_registry_stays_usable()
    {
        var a = Listener("a", l =>
        {
            m_System.UnRegister(1, l.On);
            throw new InvalidOperationException("boom");
        });
        var b = Listener("b");
        m_System.Register(1, a.On);
        m_System.Register(1, b.On);

        Assert.Throws<InvalidOperationException>(() => m_System.Send(1));
        // The first send ended in a before b was reached. As a had already removed itself, this
        // send calls only b.
        m_System.Send(1);

        Assert.Equal(["a", "b"], m_Calls);
        Assert.Equal(1, m_System.ListenerCount(1));
    }

    [Fact]
    public void OnCacheReset_drops_every_key_and_listener()
    {
        var a = Listener("a");
        m_System.Register(1, a.On);
        m_System.Register(EngineEventID.OnPanelUpdate, a.On);

        m_System.OnCacheReset();

        Assert.False(m_System.Send(1));
        Assert.False(m_System.Send(EngineEventID.OnPanelUpdate));
        // Registering the same listener again succeeds, so the reset has also cleared what the
        // duplicate check looks at.
        Assert.True(m_System.Register(1, a.On));
    }

    private RecordingListener Listener(string name, Action<RecordingListener>? then = null) => new(name, m_Calls, then);

    private enum ByteKey : byte
    {
        Seven = 7,
    }

    private enum LongKey : long
    {
        /// <summary>
        /// 1 &lt;&lt; 20 is 1048576 and fits in an int, while 1L &lt;&lt; 40 lies far above the int
        /// range; the two stand on either side of the conversion limit.
        /// </summary>
        Big = 1 << 20,
        TooBig = 1L << 40,
    }

    private sealed class RecordingListener(string name, List<string> calls, Action<RecordingListener>? then)
    {
        public List<int> Keys { get; } = [];

        public void On(int key, params object?[] param)
        {
            calls.Add(name);
            Keys.Add(key);
            // Runs last, so the call is already recorded if this step throws or removes the
            // listener.
            then?.Invoke(this);
        }
    }
}
