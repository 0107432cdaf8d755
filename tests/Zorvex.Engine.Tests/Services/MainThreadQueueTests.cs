/*
 * Checks the queue that carries work from any thread to the one calling Pump. Tests post actions,
 * pump, and compare the returned count with what actually ran. The queue is static, so the
 * constructor empties it before each test.
 */
using Microsoft.Extensions.Logging;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Services;

[Collection("engine")]
public class MainThreadQueueTests
{
    public MainThreadQueueTests() => MainThreadQueue.Clear();

    [Fact]
    public void Pump_runs_what_was_queued_in_order_and_leaves_later_posts_for_the_next_pump()
    {
        var ran = new List<string>();
        MainThreadQueue.Post(() => ran.Add("a"));
        MainThreadQueue.Post(() =>
        {
            ran.Add("b");
            MainThreadQueue.Post(() => ran.Add("later"));
        });

        // A pump takes only what was queued when it began, so an action that posts another cannot
        // keep it running. The result is how many it took: two now, then one, then none.
        Assert.Equal(2, MainThreadQueue.Pump());
        Assert.Equal(["a", "b"], ran);
        Assert.Equal(1, MainThreadQueue.Pump());
        Assert.Equal(0, MainThreadQueue.Pump());
        Assert.Equal(["a", "b", "later"], ran);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_still_run()
    {
        using var capture = new LogCapture();
        var ran = 0;
        MainThreadQueue.Post(() => ran++);
        MainThreadQueue.Post(() => throw new InvalidOperationException("boom"));
        MainThreadQueue.Post(() => ran++);

        // The failing action is counted too, and its exception goes to the log instead of the
        // caller.
        Assert.Equal(3, MainThreadQueue.Pump());
        Assert.Equal(2, ran);
        Assert.True(capture.Log.Contains("boom", LogLevel.Error));
    }

    [Fact]
    public void Posts_from_other_threads_run_on_the_pumping_thread()
    {
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        // Parallel.For returns only when all 200 posts are made, so one pump must find every one.
        Parallel.For(0, 200, _ => MainThreadQueue.Post(() => threads.Add(Environment.CurrentManagedThreadId)));

        Assert.Equal(200, MainThreadQueue.Pump());
        Assert.Equal([Environment.CurrentManagedThreadId], threads.Distinct());
    }

    [Fact]
    public void Clear_drops_queued_actions()
    {
        MainThreadQueue.Post(() => throw new InvalidOperationException("must not run"));
        MainThreadQueue.Clear();
        // The count is what proves the drop: a failing action would be logged, not thrown, so its
        // exception could not fail this test.
        Assert.Equal(0, MainThreadQueue.Pump());
    }
}
