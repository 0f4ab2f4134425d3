/*
 * Compares the cost of sending a message through the static TolmMsgDispatcher and through an
 * EnumEventSystem instance, with and without parameters. Setup registers the same handlers on both
 * buses, and the benchmarks then only send, so registration stays out of the measured time.
 */
using BenchmarkDotNet.Attributes;
using EndgameChess.Framework.Events;

namespace EndgameChess.Bench.Framework;

/// <summary>
/// One message to 1,000 handlers through each bus. A dispatch should allocate nothing beyond the
/// parameter array the caller builds, so the cases with parameters pass one made in advance.
/// </summary>
[MemoryDiagnoser]
public class DispatchBenchmarks
{
    private const int HandlerCount = 1000;

    private static readonly object?[] s_Args = [42];
    private readonly Sender m_Sender = new();
    /// <summary>
    /// Keeps the handlers reachable for the whole run, whatever the buses themselves hold on to.
    /// </summary>
    private readonly List<Handler> m_Handlers = [];
    private EnumEventSystem m_EventSystem = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The dispatcher is static, so handlers left on it would add to the 1,000 registered
        // below; the event system starts empty because it is new.
        TolmMsgDispatcher.ClearAllHandlers();
        m_EventSystem = new EnumEventSystem();
        for (var k = 0; k < HandlerCount; k++)
        {
            var handler = new Handler();
            m_Handlers.Add(handler);
            TolmMsgDispatcher.AddMessageHandler(handler, ECustomMessageType.RefreshGold, handler.OnMessage);
            m_EventSystem.Register(EngineEventID.OnLanguageChange, handler.OnEvent);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => TolmMsgDispatcher.ClearAllHandlers();

    [Benchmark(Baseline = true)]
    public void DispatchMessage_no_parameters() =>
        TolmMsgDispatcher.DispatchMessage(m_Sender, ECustomMessageType.RefreshGold);

    [Benchmark]
    public void DispatchMessage_with_parameters() =>
        TolmMsgDispatcher.DispatchMessage(m_Sender, ECustomMessageType.RefreshGold, s_Args);

    [Benchmark]
    public bool Send_enum_key_no_parameters() => m_EventSystem.Send(EngineEventID.OnLanguageChange);

    [Benchmark]
    public bool Send_int_key_with_parameters() => m_EventSystem.Send(1000003, s_Args);

    private sealed class Sender : IMsgSender;

    private sealed class Handler : IMsgReceiver
    {
        /// <summary>
        /// Grows by one plus the number of parameters, so a call without parameters adds 1 and a
        /// call with s_Args adds 2.
        /// </summary>
        private int m_Count;

        public void OnMessage(object?[]? paramList) => m_Count += (paramList?.Length ?? 0) + 1;

        public void OnEvent(int key, params object?[] param) => m_Count += param.Length + 1;
    }
}
