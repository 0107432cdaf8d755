/*
 * Checks when coroutines and delayed calls resume, and what ends them. Runner supplies small
 * routines that write to its log, and each test starts some of them, steps a headless host by a
 * known number of frames and compares the log. Frame times are chosen so that a wait ends clearly
 * between two frames. Because routines belong to the behaviour that started them, destroying or
 * deactivating its object is part of what is tested.
 */
using System.Collections;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Core;

[Collection("engine")]
public class CoroutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();

        public IEnumerator Wait(YieldInstruction wait, string label)
        {
            yield return wait;
            log.Add(label);
        }

        /// <summary>
        /// Yields the bare enumerator, without StartCoroutine, so the engine itself has to run it
        /// as a nested routine before "outer-end" is written.
        /// </summary>
        public IEnumerator Outer(IEnumerator inner)
        {
            log.Add("outer-start");
            yield return inner;
            log.Add("outer-end");
        }

        public IEnumerator Steps(string label, int count)
        {
            for (var i = 0; i < count; i++)
            {
                // The yield comes before the entry, so starting the routine writes nothing and
                // each later frame adds one entry.
                yield return null;
                log.Add($"{label}{i}");
            }
        }
    }

    [Theory]
    [InlineData(true, false)]  // game time stands still at timeScale 0
    [InlineData(false, true)]  // real time goes on
    public void Waits_at_time_scale_zero(bool gameTime, bool expectResumed)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0f;
        r.StartCoroutine(r.Wait(gameTime ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f), "done"));
        // Ten frames of 0.1 seconds are one second of real time, twice the wait, while game time
        // gains nothing.
        host.Step(10);
        Assert.Equal(expectResumed, r.log.Contains("done"));
    }

    [Fact]
    public void WaitForSeconds_resumes_after_its_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Wait(new WaitForSeconds(0.35f), "done"));
        // Three frames reach 0.3 seconds, short of 0.35; the fourth reaches 0.4 and resumes the
        // routine.
        host.Step(3);
        Assert.Empty(r.log);
        host.Step(1);
        Assert.Equal(["done"], r.log);
    }

    [Fact]
    public void Stopping_a_nested_routine_lets_the_outer_one_continue()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        // Kept in a variable because StopCoroutine has to be given the same enumerator that the
        // outer routine is waiting on.
        var inner = r.Steps("in", 100);
        r.StartCoroutine(r.Outer(inner));
        host.Step(3);
        r.StopCoroutine(inner);
        host.Step(3);
        Assert.Equal(["outer-start", "in0", "in1", "in2", "outer-end"], r.log);
    }

    [Fact]
    public void Yielding_a_started_routine_waits_for_its_end()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        IEnumerator Chain()
        {
            // Here the inner routine is started on its own and the outer one waits on the returned
            // handle, unlike Outer, which yields the enumerator.
            yield return r.StartCoroutine(r.Steps("a", 2));
            r.log.Add("after");
        }
        r.StartCoroutine(Chain());
        host.Step(4);
        Assert.Equal(["a0", "a1", "after"], r.log);
    }

    [Fact]
    public void Routine_of_a_destroyed_object_never_resumes()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Steps("s", 10));
        host.Step();
        EngineObject.Destroy(r.gameObject);
        host.Step(5);
        // It lives out the frame in which it is removed, then never resumes.
        Assert.Equal(["s0", "s1"], r.log);
    }

    [Fact]
    public void WaitUntil_and_fixed_update_waits()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var r = new GameObject("r").AddComponent<Runner>();
        var flag = false;
        r.StartCoroutine(r.Wait(new WaitUntil(() => flag), "until"));
        r.StartCoroutine(r.Wait(new WaitForFixedUpdate(), "fixed"));
        // Two frames of 0.05 seconds leave room for a fixed update, while the WaitUntil condition
        // stays false.
        host.Step(2);
        Assert.Equal(["fixed"], r.log);
        flag = true;
        host.Step();
        Assert.Equal(["fixed", "until"], r.log);
    }

    [Fact]
    public void Invoke_runs_after_game_time_and_not_after_destroy()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var r = new GameObject("r").AddComponent<Runner>();
        var calls = 0;
        r.Invoke(() => calls++, 0.25f);
        // Two frames give 0.2 seconds, less than the 0.25 delay; the third gives 0.3 and the call
        // runs.
        host.Step(2);
        Assert.Equal(0, calls);
        host.Step(1);
        Assert.Equal(1, calls);

        r.Invoke(() => calls++, 0.2f);
        EngineObject.Destroy(r.gameObject);
        // Half a second would be more than enough for the 0.2 second delay, so the unchanged count
        // shows that the pending call went with its object.
        host.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_an_error_not_a_crash()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        go.SetActive(false);
        var co = r.StartCoroutine(r.Steps("x", 1));
        // The caller gets a routine that is already done, not null, so code that checks or waits
        // on the result keeps working.
        Assert.True(co.isDone);
        Assert.True(host.Log.Contains("inactive"));
    }
}
