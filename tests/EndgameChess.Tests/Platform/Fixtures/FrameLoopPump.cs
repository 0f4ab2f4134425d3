using EndgameChess.Platform.Threading;

namespace EndgameChess.Tests.Platform.Fixtures;

/// <summary>Stands in for the frame loop: drains a main-thread queue on the test's thread until a condition holds.</summary>
public static class FrameLoopPump
{
    public static void RunUntil(MainThreadQueue queue, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"condition not met within {seconds} s");
            }

            if (queue.Drain() == 0)
            {
                Thread.Sleep(2);
            }
        }
    }
}
