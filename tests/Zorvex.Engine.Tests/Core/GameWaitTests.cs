using System.Collections;

namespace Zorvex.Engine.Tests.Core;

[Collection("engine")]
public class GameWaitTests
{
    /// <summary>Begins a kept wait and a routine's wait of the same length in the same frame, and notes the frame each runs out in.</summary>
    private sealed class Racer : Behaviour
    {
        public GameWait wait;
        public int keptAt = -1, routineAt = -1, keptTimes;

        public void Begin(float seconds)
        {
            wait.Begin(seconds);
            StartCoroutine(Routine(seconds));
        }

        public override void Update()
        {
            if (!wait.Elapsed()) return;
            keptTimes++;
            keptAt = Time.frameCount;
        }

        private IEnumerator Routine(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            routineAt = Time.frameCount;
        }
    }

    [Theory]
    // the wait's length, the game-speed factor, frames stepped, whether both have run out
    [InlineData(0f, 1f, 0, false)]    // never in the frame it began
    [InlineData(0f, 1f, 1, true)]     // a wait of 0 runs out on the next frame
    [InlineData(0.35f, 1f, 3, false)]
    [InlineData(0.35f, 1f, 4, true)]
    [InlineData(0.35f, 0f, 20, false)] // game time stands still
    public void A_kept_wait_runs_out_in_the_same_frame_as_a_routine_s_wait(float seconds, float timeScale, int frames, bool over)
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var racer = new GameObject("racer").AddComponent<Racer>();
        host.Step();
        Time.timeScale = timeScale;
        racer.Begin(seconds);
        host.Step(frames);

        Assert.Equal(over, racer.routineAt >= 0);
        Assert.Equal(racer.routineAt, racer.keptAt);
        Assert.Equal(over, !racer.wait.running);
        host.Step(5);
        Assert.Equal(timeScale > 0f ? 1 : 0, racer.keptTimes);
    }

    [Fact]
    public void An_ended_wait_never_runs_out_and_a_wait_begun_again_counts_from_then()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var racer = new GameObject("racer").AddComponent<Racer>();
        racer.wait.Begin(0.2f);
        host.Step();
        racer.wait.End();
        host.Step(5);
        Assert.Equal(0, racer.keptTimes);

        racer.wait.Begin(0.15f);
        host.Step(1);
        racer.wait.Begin(0.15f);
        host.Step(1);
        Assert.Equal(0, racer.keptTimes);
        host.Step(1);
        Assert.Equal(1, racer.keptTimes);
    }
}
