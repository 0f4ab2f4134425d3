/*
 * Pins down how TolmMsgDispatcher delivers messages, above all when handlers change the
 * registrations while a delivery is running. The handler table is static, so it is cleared before
 * and after each test. TestReceiver writes its name to the shared m_Calls list when called and
 * then runs an optional extra step, which the tests use to remove, add or throw in the middle of a
 * delivery. The order of names in m_Calls is then the order of delivery.
 */
using EndgameChess.Framework.Events;
using EndgameChess.Platform.Diagnostics;

namespace EndgameChess.Tests.Framework.Events;

public sealed class TolmMsgDispatcherTests : IDisposable
{
    private static readonly Sender s_Sender = new();
    private readonly List<string> m_Calls = [];

    /// <summary>
    /// The table outlives the test instance. Clearing it here guards against handlers left by other
    /// code, and clearing it in Dispose keeps this test's receivers from being called later.
    /// </summary>
    public TolmMsgDispatcherTests() => TolmMsgDispatcher.ClearAllHandlers();

    public void Dispose() => TolmMsgDispatcher.ClearAllHandlers();

    [Fact]
    public void Handlers_are_called_newest_registration_first_and_a_repeat_registration_once()
    {
        var a = Receiver("a");
        var b = Receiver("b");
        var c = Receiver("c");
        a.Listen(ECustomMessageType.RefreshGold);
        b.Listen(ECustomMessageType.RefreshGold);
        // This handler equals the one a registered first, so the call adds nothing and does not
        // move a to the front. A move would give c, a, b instead of the expected c, b, a.
        a.Listen(ECustomMessageType.RefreshGold);
        c.Listen(ECustomMessageType.RefreshGold);

        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.RefreshGold);

        Assert.Equal(["c", "b", "a"], m_Calls);
    }

    [Fact]
    public void Every_handler_gets_the_same_parameter_list_object_even_when_it_is_null()
    {
        var seen = new List<object?[]?>();
        var a = Receiver("a");
        var b = Receiver("b");
        TolmMsgDispatcher.AddMessageHandler(a, ECustomMessageType.MoveTrace, seen.Add);
        TolmMsgDispatcher.AddMessageHandler(b, ECustomMessageType.MoveTrace, p => seen.Add(p));
        object?[] trace = [1, 2, 3, 4];

        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.MoveTrace, trace);
        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.MoveTrace, null);

        // Two messages to two handlers give four entries: the first two come from the message with
        // the array, the last two from the one with null. Assert.Same rules out a copy made for
        // each handler.
        Assert.Equal(4, seen.Count);
        Assert.Same(trace, seen[0]);
        Assert.Same(trace, seen[1]);
        Assert.Null(seen[2]);
        Assert.Null(seen[3]);
    }

    [Fact]
    public void A_handler_removing_its_own_receiver_does_not_disturb_the_others()
    {
        var a = Receiver("a");
        var b = Receiver("b");
        var c = Receiver("c");
        a.Listen(ECustomMessageType.ResertBoardState);
        // The lambda may refer to b because it runs only at dispatch, long after b was assigned.
        b.Listen(ECustomMessageType.ResertBoardState, () => TolmMsgDispatcher.RemoveMessageHandler(b, ECustomMessageType.ResertBoardState));
        c.Listen(ECustomMessageType.ResertBoardState, () => TolmMsgDispatcher.RemoveAllMessageHandler(c));

        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.ResertBoardState);
        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.ResertBoardState);

        // The first message reaches c, b and a, although c and b remove themselves during their
        // own calls. The second finds only a, which gives the last entry and the handler count of
        // 1.
        Assert.Equal(["c", "b", "a", "a"], m_Calls);
        Assert.Equal(1, TolmMsgDispatcher.HandlerCount(ECustomMessageType.ResertBoardState));
    }

    [Fact]
    public void A_receiver_removed_before_its_turn_is_not_called_and_nobody_is_called_twice()
    {
        // c removes a, the oldest: the list must not shift under the walk and call c again.
        var a = Receiver("a");
        var b = Receiver("b");
        var c = Receiver("c");
        a.Listen(ECustomMessageType.RefreshExp);
        b.Listen(ECustomMessageType.RefreshExp);
        // As the newest registration c runs first, so a is still waiting for its turn when it is
        // removed. Delivery must notice this and go on to b only.
        c.Listen(ECustomMessageType.RefreshExp, () => TolmMsgDispatcher.RemoveAllMessageHandler(a));

        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.RefreshExp);

        Assert.Equal(["c", "b"], m_Calls);
        Assert.Equal(2, TolmMsgDispatcher.HandlerCount(ECustomMessageType.RefreshExp));
    }

    [Fact]
    public void A_registration_added_during_delivery_is_first_called_by_the_next_message()
    {
        var a = Receiver("a");
        var late = Receiver("late");
        // The extra step runs on every call of a, so the second message tries to register late
        // again. That repeat is ignored like any other.
        a.Listen(ECustomMessageType.RefreshPiecesImage, () => late.Listen(ECustomMessageType.RefreshPiecesImage));

        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.RefreshPiecesImage);
        Assert.Equal(["a"], m_Calls);

        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.RefreshPiecesImage);
        // The first entry is from the first message. In the second, late is the newest
        // registration and therefore comes before a.
        Assert.Equal(["a", "late", "a"], m_Calls);
    }

    [Fact]
    public void A_receiver_that_reports_itself_gone_is_dropped_at_dispatch_without_being_called()
    {
        var alive = Receiver("alive");
        var destroyed = Receiver("destroyed");
        alive.Listen(ECustomMessageType.RefreshTipsProperty);
        destroyed.Listen(ECustomMessageType.RefreshTipsProperty);
        destroyed.Listen(ECustomMessageType.RefreshCancelProperty);
        destroyed.Gone = true;

        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.RefreshTipsProperty);
        // The receiver claims to be alive again before the second message. It is still not called,
        // which shows that the first dispatch removed its registration and did not merely skip it.
        destroyed.Gone = false;
        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.RefreshTipsProperty);

        Assert.Equal(["alive", "alive"], m_Calls);
        Assert.Equal(1, TolmMsgDispatcher.HandlerCount(ECustomMessageType.RefreshTipsProperty));
        // Other types keep theirs until they are dispatched or removed.
        Assert.Equal(1, TolmMsgDispatcher.HandlerCount(ECustomMessageType.RefreshCancelProperty));
    }

    [Fact]
    public void An_exception_from_a_handler_reaches_the_sender_ends_that_delivery_and_leaves_the_table_sound()
    {
        var a = Receiver("a");
        var b = Receiver("b");
        var thrower = Receiver("thrower");
        a.Listen(ECustomMessageType.ShowTips);
        b.Listen(ECustomMessageType.ShowTips, () => TolmMsgDispatcher.RemoveAllMessageHandler(b));
        thrower.Listen(ECustomMessageType.ShowTips, () =>
        {
            // The removal happens before the throw, so the dispatcher is left with a changed table
            // and an aborted delivery at once, the hardest case for its clean-up.
            TolmMsgDispatcher.RemoveAllMessageHandler(thrower);
            throw new InvalidOperationException("boom");
        });

        Assert.Throws<InvalidOperationException>(() => TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.ShowTips));
        Assert.Equal(["thrower"], m_Calls);

        // The first delivery ended at thrower, so b and a had not been called. This one skips the
        // removed thrower, reaches b, which removes itself, and then a, leaving one handler.
        TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.ShowTips);
        Assert.Equal(["thrower", "b", "a"], m_Calls);
        Assert.Equal(1, TolmMsgDispatcher.HandlerCount(ECustomMessageType.ShowTips));
    }

    [Theory]
    [InlineData("add")]
    [InlineData("remove")]
    [InlineData("dispatch")]
    public void The_NULL_type_is_refused_with_an_error_naming_it(string call)
    {
        using var capture = new LogCapture();
        var r = Receiver("r");

        switch (call)
        {
            case "add":
                // The discarded callback would add "called" to m_Calls, so the empty list at the
                // end shows that it was neither stored nor run.
                TolmMsgDispatcher.AddMessageHandler(r, ECustomMessageType.NULL, _ => m_Calls.Add("called"));
                TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.NULL);
                break;
            case "remove":
                TolmMsgDispatcher.RemoveMessageHandler(r, ECustomMessageType.NULL);
                break;
            default:
                TolmMsgDispatcher.DispatchMessage(s_Sender, ECustomMessageType.NULL);
                break;
        }

        Assert.All(capture.Messages(LogSeverity.Error), m => Assert.Equal("error msg type is NULL", m));
        // The add case makes two refused calls, AddMessageHandler and DispatchMessage, and each
        // logs one line. Lines holds every severity, so the count also rules out extra warnings.
        Assert.Equal(call == "add" ? 2 : 1, capture.Lines.Count);
        Assert.Equal(0, TolmMsgDispatcher.HandlerCount(ECustomMessageType.NULL));
        Assert.Empty(m_Calls);
    }

    [Fact]
    public void A_missing_callback_is_refused_with_an_error_and_registers_nothing()
    {
        using var capture = new LogCapture();

        TolmMsgDispatcher.AddMessageHandler(Receiver("r"), ECustomMessageType.RefreshGold, null!);

        Assert.Equal(["none call back!!"], capture.Messages(LogSeverity.Error));
        Assert.Equal(0, TolmMsgDispatcher.HandlerCount(ECustomMessageType.RefreshGold));
    }

    private TestReceiver Receiver(string name) => new(name, m_Calls);

    private sealed class Sender : IMsgSender;

    private sealed class TestReceiver(string name, List<string> calls) : IMsgReceiver
    {
        /// <summary>
        /// There is one step per receiver, not one per message type: each Listen call replaces it,
        /// and a call without a step clears it for the types registered earlier too.
        /// </summary>
        private Action? m_Then;

        public bool Gone { get; set; }

        /// <summary>
        /// Reads the flag at each query, so a test can change Gone between two dispatches.
        /// </summary>
        bool IMsgReceiver.isMsgReceiverGone => Gone;

        /// <summary>Registers a handler that records this receiver's name, then runs the extra step.</summary>
        public void Listen(ECustomMessageType type, Action? then = null)
        {
            // A method group on this object: registering it twice gives equal handlers.
            m_Then = then;
            TolmMsgDispatcher.AddMessageHandler(this, type, OnMessage);
        }

        private void OnMessage(object?[]? paramList)
        {
            // The name is recorded before the extra step, so a step that throws still leaves its
            // receiver in the list.
            calls.Add(name);
            m_Then?.Invoke();
        }
    }
}
