/*
 * Checks how TSingleton creates its instance: one under a race, visible to itself during
 * initialisation, replaceable by ResetInstance, and retried after a failure. Each test reads the
 * static S of its own small class, whose counters record how often construction or initialisation
 * ran. The counters are static because they must add up over several instances, and they are never
 * set back, so the exact counts hold only while one test uses each class.
 */
using EndgameChess.Framework.Core;

namespace EndgameChess.Tests.Framework.Core;

// Each case has its own singleton class: a class's instance lives for the whole test process.
public class TSingletonTests
{
    [Fact]
    public void Two_first_accesses_from_two_threads_create_one_initialised_instance()
    {
        // Releases both threads together, so that both ask for an instance that does not exist
        // yet.
        using var start = new Barrier(2);
        var seen = new (RacedSingleton Instance, bool Ready)[2];
        var threads = new Thread[2];
        for (var t = 0; t < 2; t++)
        {
            var slot = t;
            threads[t] = new Thread(() =>
            {
                start.SignalAndWait();
                var s = RacedSingleton.S;
                // Ready is read at once after S returns; a later read could hide an instance
                // handed out too early. Each thread writes only its own slot.
                seen[slot] = (s, s.Ready);
            });
            threads[t].Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Same(seen[0].Instance, seen[1].Instance);
        Assert.True(seen[0].Ready && seen[1].Ready, "a thread got the instance before its OnSingletonInit finished");
        Assert.Equal(1, RacedSingleton.Created);
        Assert.Equal(1, RacedSingleton.Inits);
    }

    [Fact]
    public void Access_from_inside_OnSingletonInit_returns_the_instance_being_initialised()
    {
        var s = SelfReferringSingleton.S;

        // S called from within initialisation must neither block nor construct a second object,
        // which the count of 1 confirms.
        Assert.Same(s, s.SeenDuringInit);
        Assert.Equal(1, SelfReferringSingleton.Created);
    }

    [Fact]
    public void ResetInstance_replaces_the_instance_with_a_new_initialised_one()
    {
        var first = ResettableSingleton.S;

        ResettableSingleton.ResetInstance();

        Assert.NotSame(first, ResettableSingleton.S);
        Assert.Same(ResettableSingleton.S, ResettableSingleton.S);
        // One initialisation for the first instance and one for its replacement; the repeated
        // reads above add none.
        Assert.Equal(2, ResettableSingleton.Inits);
    }

    [Fact]
    public void A_failed_initialisation_keeps_nothing_and_the_next_access_tries_again()
    {
        // Inits is 1 after this failure. The next access builds and initialises again, making it
        // 2, and the read after that reuses the instance.
        Assert.Throws<InvalidOperationException>(() => FailingOnceSingleton.S);

        var s = FailingOnceSingleton.S;

        Assert.Same(s, FailingOnceSingleton.S);
        Assert.Equal(2, FailingOnceSingleton.Inits);
    }

    private sealed class RacedSingleton : TSingleton<RacedSingleton>
    {
        private static int s_Created;
        private static int s_Inits;

        /// <summary>
        /// Interlocked, because a faulty singleton could run two constructors at once and a plain
        /// increment might lose one of them.
        /// </summary>
        public RacedSingleton() => Interlocked.Increment(ref s_Created);

        public static int Created => Volatile.Read(ref s_Created);

        public static int Inits => Volatile.Read(ref s_Inits);

        public bool Ready { get; private set; }

        public override void OnSingletonInit()
        {
            Interlocked.Increment(ref s_Inits);
            // Long enough that the other thread arrives while initialisation is still running.
            Thread.Sleep(100);
            // Set last, so a thread that gets the instance during the sleep sees false and fails
            // the test.
            Ready = true;
        }
    }

    private sealed class SelfReferringSingleton : TSingleton<SelfReferringSingleton>
    {
        public SelfReferringSingleton() => Created++;

        public static int Created { get; private set; }

        public SelfReferringSingleton? SeenDuringInit { get; private set; }

        public override void OnSingletonInit() => SeenDuringInit = S;
    }

    private sealed class ResettableSingleton : TSingleton<ResettableSingleton>
    {
        public static int Inits { get; private set; }

        public override void OnSingletonInit() => Inits++;
    }

    private sealed class FailingOnceSingleton : TSingleton<FailingOnceSingleton>
    {
        public static int Inits { get; private set; }

        public override void OnSingletonInit()
        {
            // Counts before deciding: the first call makes it 1 and throws, the second makes it 2
            // and succeeds.
            if (++Inits == 1)
            {
                throw new InvalidOperationException("first init fails");
            }
        }
    }
}
