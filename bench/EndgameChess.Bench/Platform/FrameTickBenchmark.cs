using System.Collections;
using BenchmarkDotNet.Attributes;
using EndgameChess.Bench.Framework;
using EndgameChess.Platform.Hosting;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;

namespace EndgameChess.Bench.Platform;

/// <summary>
/// One frame tick of a busy scene on the headless host: 2,000 active components with an Update each,
/// optionally running routines and looping tweens, and optionally the framework's frame-loop load: 500
/// pending timers (50 of them firing every frame), 1,000 message handlers registered on each bus (nothing
/// is dispatched per frame, as in the game), 100 frame-relay listeners and an idle main-thread queue.
/// Goal: well under a millisecond, 0 bytes per tick.
/// </summary>
[MemoryDiagnoser]
public class FrameTickBenchmark
{
    private HeadlessHost m_Host = null!;

    [Params(2000)]
    public int UpdatingComponents { get; set; }

    /// <summary>Routines that yield every frame and tweens that loop for ever, as many of each.</summary>
    [Params(0, 200)]
    public int RoutinesAndTweens { get; set; }

    /// <summary>Timers, message handlers, frame-relay listeners and the main-thread queue of the framework.</summary>
    [Params(false, true)]
    public bool FrameworkLoad { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Host = new HeadlessHost();
        PopulateUpdatingComponents(UpdatingComponents);
        PopulateRoutinesAndTweens(RoutinesAndTweens);
        if (FrameworkLoad)
        {
            FrameLoopLoad.Populate(timers: 500, firingEveryFrame: 50, handlers: 1000, relayListeners: 100);
        }

        // Let every Start run and the frame lists settle before measuring.
        m_Host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host.Dispose();

    [Benchmark]
    public void Tick() => m_Host.Frame();

    private void PopulateUpdatingComponents(int count)
    {
        var root = m_Host.CreateObject("Board");
        for (var i = 0; i < count; i++)
        {
            root.CreateChild("Square " + i).AddComponent<Spinner>();
        }
    }

    private void PopulateRoutinesAndTweens(int count)
    {
        var root = m_Host.CreateObject("Effects");
        for (var i = 0; i < count; i++)
        {
            var obj = root.CreateChild("Effect " + i);
            var pulse = obj.AddComponent<Pulse>();
            pulse.StartRoutine(pulse.EveryFrame());
            obj.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    private sealed class Spinner : Component
    {
        public float Angle { get; private set; }

        protected override void Update() => Angle += 90f * World.Clock.DeltaTime;
    }

    private sealed class Pulse : Component
    {
        public int Beats { get; private set; }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Beats++;
                yield return null;
            }
        }
    }
}
