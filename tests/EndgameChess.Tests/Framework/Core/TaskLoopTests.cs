/*
 * Checks how TaskLoop runs queued work when a test pumps it by hand. The tests post tasks or
 * actions, call OnceTaskLoop or OnceActionLoop one pass at a time, and read the order of events
 * from a list that the posted work writes to. Tasks and actions are pumped by separate calls, and
 * a pass that ends normally returns true if it had work and false if it found none.
 */
using EndgameChess.Framework.Core;

namespace EndgameChess.Tests.Framework.Core;

public class TaskLoopTests
{
    [Fact]
    public void A_task_returning_false_runs_once_per_pass_until_it_returns_true()
    {
        var loop = new TaskLoop();
        var log = new List<string>();
        loop.PostTask(new CountingTask("slow", 3, log));
        loop.PostTask(new CountingTask("quick", 1, log));

        var passes = new List<bool>();
        for (var k = 0; k < 4; k++)
        {
            passes.Add(loop.OnceTaskLoop());
        }

        // Pass 1 runs both tasks and quick is done; passes 2 and 3 run slow alone, which finishes
        // on its third turn. The pass that finishes the last task still returns true, so false
        // first comes from pass 4.
        Assert.Equal(["slow", "quick", "slow", "slow"], log);
        Assert.Equal([true, true, true, false], passes);
    }

    [Fact]
    public void Actions_run_once_in_posting_order_and_one_posted_meanwhile_waits_for_the_next_pass()
    {
        var loop = new TaskLoop();
        var log = new List<int>();
        loop.PostAction(() => log.Add(1));
        loop.PostAction(() =>
        {
            log.Add(2);
            loop.PostAction(() => log.Add(3));
        });

        Assert.True(loop.OnceActionLoop());
        Assert.Equal([1, 2], log);
        Assert.True(loop.OnceActionLoop());
        Assert.Equal([1, 2, 3], log);
        Assert.False(loop.OnceActionLoop());
    }

    [Fact]
    public void Work_posted_from_other_threads_all_arrives_in_each_threads_order()
    {
        var loop = new TaskLoop();
        var log = new List<(int Thread, int Seq)>();
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var seq = 0; seq < 500; seq++)
            {
                // The closures share the one loop variable seq, so its value is copied before the
                // action runs later.
                var item = (t, seq);
                loop.PostAction(() => log.Add(item));
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // After the joins nothing more is posted, so one pass must drain all 2000 actions, and
        // only this thread touches the list.
        loop.OnceActionLoop();

        Assert.Equal(2000, log.Count);
        foreach (var group in log.GroupBy(e => e.Thread))
        {
            Assert.Equal(Enumerable.Range(0, 500), group.Select(e => e.Seq));
        }
    }

    [Fact]
    public void A_throwing_action_is_dropped_alone_and_the_rest_run_next_pass()
    {
        var loop = new TaskLoop();
        var log = new List<string>();
        loop.PostAction(() => log.Add("before"));
        loop.PostAction(() => throw new InvalidOperationException("boom"));
        loop.PostAction(() => log.Add("after"));

        Assert.Throws<InvalidOperationException>(() => loop.OnceActionLoop());
        Assert.True(loop.OnceActionLoop());
        Assert.False(loop.OnceActionLoop());

        Assert.Equal(["before", "after"], log);
    }

    [Fact]
    public void A_throwing_task_is_dropped_and_the_others_keep_their_turns()
    {
        var loop = new TaskLoop();
        var log = new List<string>();
        loop.PostTask(new CountingTask("unfinished", 2, log));
        loop.PostTask(new ThrowingTask(log));
        loop.PostTask(new CountingTask("unreached", 1, log));

        // Pass 1 gives "unfinished" its first turn and stops at the throw. Pass 2 starts with
        // "unfinished" again, completes it, and then reaches "unreached".
        Assert.Throws<InvalidOperationException>(() => loop.OnceTaskLoop());
        Assert.True(loop.OnceTaskLoop());
        Assert.False(loop.OnceTaskLoop());

        Assert.Equal(["unfinished", "throws", "unfinished", "unreached"], log);
    }

    private sealed class CountingTask(string name, int passesNeeded, List<string> log) : AbstractTask
    {
        private int m_Runs;

        public override bool Execute()
        {
            // Logged before the result is known, so a turn that leaves the task unfinished is also
            // recorded.
            log.Add(name);
            return ++m_Runs >= passesNeeded;
        }
    }

    private sealed class ThrowingTask(List<string> log) : AbstractTask
    {
        public override bool Execute()
        {
            log.Add("throws");
            throw new InvalidOperationException("task failed");
        }
    }
}
