/*
 * Checks what play depends on at the start of a run: the clocks, held input, the seeded random
 * sequence, the tick clock and the matrix arithmetic. The first test drives a HeadlessHost frame
 * by frame and calls EngineLoop.BeginRun halfway, so a routine begun earlier crosses the reset.
 * The others call RunRandom, TickClock and ExactMatrix directly, with no host. Time, Input and
 * RunRandom are static, which is why the class belongs to the "engine" collection.
 */
using System.Collections;
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Runs;

/// <summary>What a run starts from: the clocks at 0 with pending waits moved along, nothing held, the run's own sequence.</summary>
[Collection("engine")]
public class RunStartTests
{
    private sealed class Waiter : Behaviour
    {
        public bool done;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void A_run_starts_its_clocks_at_zero_and_a_wait_begun_before_keeps_what_it_had_left()
    {
        using var host = new HeadlessHost();
        var waiter = new GameObject("w").AddComponent<Waiter>();
        // Puts the clock near 100 first, so a wait stored as a due time of about 101 and not moved
        // along would still be pending at the end.
        host.RunSeconds(100f);
        waiter.StartCoroutine(waiter.Wait(1f));
        host.Input.KeyDown(KeyCode.Space);
        host.Step();
        Time.timeScale = 0.5f;

        EngineLoop.BeginRun(42);

        Assert.Equal((0f, 0f, 1f), (Time.time, Time.unscaledTime, Time.timeScale));
        host.Step();
        Assert.False(Input.GetKey(KeyCode.Space));
        // The frames stepped on either side of BeginRun count towards the wait's second, so 0.9
        // more leaves it just short and the next 0.1 completes it.
        host.RunSeconds(0.9f);
        Assert.False(waiter.done);
        host.RunSeconds(0.1f);
        Assert.True(waiter.done);
    }

    [Fact]
    public void A_seed_gives_one_sequence_and_the_ends_of_the_ranges_hold()
    {
        static float[] Draws(long seed)
        {
            RunRandom.InitState(seed);
            return [.. Enumerable.Range(0, 50).Select(_ => RunRandom.value)];
        }
        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));

        RunRandom.InitState(-3);
        // The upper end is exclusive for integers: -2 to 3 gives five values, and 2000 draws make
        // missing one practically impossible.
        var ints = Enumerable.Range(0, 2000).Select(_ => RunRandom.Range(-2, 3)).ToHashSet();
        Assert.Equal([-2, -1, 0, 1, 2], ints.Order());
        Assert.Equal(5, RunRandom.Range(5, 5));
        Assert.All(Enumerable.Range(0, 2000), _ => Assert.InRange(RunRandom.Range(1.5f, 2.5f), 1.5f, 2.5f));
    }

    [Theory]
    [InlineData(30, 2)]
    [InlineData(60, 1)]
    [InlineData(144, 0)]
    public void Ticks_follow_real_time_at_any_frame_rate(int fps, int firstFrameTicks)
    {
        // The expected counts fit 60 ticks a second: a frame of 1/30 holds two, one of 1/144 none
        // yet. Ten seconds make 600, or 599 when rounding leaves the last tick just short.
        var clock = new TickClock();
        Assert.Equal(firstFrameTicks, clock.Advance(1.0 / fps));
        var ticks = firstFrameTicks;
        for (var i = 1; i < fps * 10; i++) ticks += clock.Advance(1.0 / fps);
        Assert.InRange(ticks, 599, 600);
    }

    [Fact]
    public void A_stall_runs_a_few_ticks_and_is_not_made_up_later()
    {
        var clock = new TickClock(maxTicksPerFrame: 4);
        // Two seconds are worth 120 ticks, but the cap lets 4 through. The next ordinary frame
        // gives 1, so the rest was dropped, not carried over.
        Assert.Equal(4, clock.Advance(2.0));
        Assert.Equal(1, clock.Advance(1.0 / 60));
    }

    [Fact]
    public void The_hierarchys_matrices_agree_with_the_numerics_ones_to_rounding()
    {
        var r = new System.Random(3);
        float F() => (float)(r.NextDouble() * 4 - 2);
        for (var i = 0; i < 500; i++)
        {
            var q = Quaternion.Normalize(new Quaternion(F(), F(), F(), F()));
            // F gives -2 to 2, so each scale lies between 0.5 and 4.5. It never reaches 0, which
            // would leave the matrix without an inverse.
            var scale = new Vector3(F(), F(), F()) + new Vector3(2.5f);
            var a = ExactMatrix.Compose(scale, q, new Vector3(F(), F(), F()));
            var b = ExactMatrix.Compose(Vector3.One, Quaternion.Normalize(new Quaternion(F(), F(), F(), F())), new Vector3(F(), F(), F()));
            AssertClose(a * b, ExactMatrix.Multiply(a, b));
            Assert.True(ExactMatrix.Invert(a, out var inverse));
            AssertClose(Matrix4x4.Identity, ExactMatrix.Multiply(a, inverse));
            var p = new Vector3(F(), F(), F());
            var moved = ExactMatrix.TransformPoint(p, a);
            Assert.True(Vector3.Distance(Vector3.Transform(p, a), moved) < 1e-4f);
            Assert.True(Vector3.Distance(p, ExactMatrix.TransformPoint(moved, inverse)) < 1e-3f);
        }
        Assert.False(ExactMatrix.Invert(new Matrix4x4(), out _));
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-3f, $"[{row},{column}] {expected[row, column]} vs {actual[row, column]}");
    }
}
