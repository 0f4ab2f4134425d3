using EndgameChess.Framework.Core;
using EndgameChess.Framework.Events;
using Timer = EndgameChess.Framework.Core.Timer;

namespace EndgameChess.Bench.Framework;

/// <summary>Fills the framework's frame-loop classes of the current host with a realistic standing load.</summary>
internal static class FrameLoopLoad
{
    /// <param name="timers">Pending timers in all, half on each clock.</param>
    /// <param name="firingEveryFrame">How many of them repeat with no delay, so they fire (pop and re-insert) every frame.</param>
    /// <param name="handlers">Handlers registered on the message dispatcher and, as many again, on the event system.</param>
    /// <param name="relayListeners">Frame-relay listeners.</param>
    public static void Populate(int timers, int firingEveryFrame, int handlers, int relayListeners)
    {
        var sink = new Sink();
        var timer = Timer.S;
        for (var i = 0; i < timers; i++)
        {
            var firing = i < firingEveryFrame;
            var delay = firing ? 0f : 3600f + i;
            var repeat = firing ? -1 : 1;
            if (i % 2 == 0)
            {
                timer.Post2Really(sink.OnTimer, delay, repeat);
            }
            else
            {
                timer.Post2Scale(sink.OnTimer, delay, repeat);
            }
        }

        for (var i = 0; i < handlers; i++)
        {
            var receiver = new Sink();
            TolmMsgDispatcher.AddMessageHandler(receiver, ECustomMessageType.RefreshGold, receiver.OnMessage);
            EnumEventSystem.S.Register(EngineEventID.OnLanguageChange, receiver.OnEvent);
        }

        var relays = FrameBehaviour.S;
        for (var i = 0; i < relayListeners; i++)
        {
            relays.AddFrameListener(new Sink().OnFrame);
        }

        _ = ThreadMgr.S;
        _ = AppLoopMgr.S;
    }

    private sealed class Sink : IMsgReceiver
    {
        private int m_Count;

        public void OnTimer(int count) => m_Count += count;

        public void OnMessage(object?[]? paramList) => m_Count++;

        public void OnEvent(int key, params object?[] param) => m_Count++;

        public void OnFrame() => m_Count++;
    }
}
