/*
 * Plays the ball-catching prototype in its real scene: timed presses and clicks, the end of a run,
 * the stored best and the retry. Load registers the scenes, opens this one and steps once before
 * looking up the run object. WaitUntilInCatcher then does the timing, because a press scores only
 * while the falling ball is at the catcher.
 */
using Zorvex.Engine;
using Zorvex.Game.Games.Prototypes;
using Zorvex.Game.Tests.HubTests;

namespace Zorvex.Game.Tests.Games.Prototypes;

[Collection("game")]
public sealed class CatchTheBallsTests
{
    private static CatchTheBalls Load(GameWorld world)
    {
        GameScenes.RegisterAll();
        world.Host.LoadScene(CatchTheBallsScene.Name);
        world.Host.Step();
        return EngineObject.FindObjectOfType<CatchTheBalls>()!;
    }

    /// <summary>Runs until the falling ball is at the catcher's height (or past it).</summary>
    private static void WaitUntilInCatcher(GameWorld world, CatchTheBalls run) =>
        Assert.True(world.Host.RunUntil(() => run.current!.transform.position.Y <= run.catcher!.transform.position.Y + 0.1f, 10f));

    [Fact]
    public void A_press_with_the_ball_in_the_catcher_scores_and_the_next_ball_falls_faster()
    {
        using var world = new GameWorld();
        var run = Load(world);
        var first = run.current!;
        var speed = first.speed;

        // Pressed while the ball is still high: it scores nothing, does not end the run, and the
        // catcher is open again 30 frames later.
        world.Host.Press(KeyCode.Space);
        world.Host.Step(30);
        Assert.Equal(0, run.score);
        Assert.False(run.catcher!.closed);

        WaitUntilInCatcher(world, run);
        world.Host.Press(KeyCode.Space);
        world.Host.Step(2);
        Assert.Equal(1, run.score);
        // The variable still holds a reference; the engine's own equality reports a destroyed
        // object as null, which Assert.Null would not see.
        Assert.True(first == null);
        Assert.True(run.current!.speed > speed);
        Assert.Equal("1", run.scoreText!.text);

        // A click anywhere on the field closes the catcher too.
        WaitUntilInCatcher(world, run);
        world.Host.Click(run.playArea!);
        world.Host.Step(2);
        Assert.Equal(2, run.score);
    }

    [Fact]
    public void A_missed_ball_ends_the_run_keeps_the_best_and_retry_starts_again()
    {
        using var world = new GameWorld();
        // Stored before the scene loads and lower than the 2 points scored below, so the run has a
        // best to beat.
        PlayerPrefs.SetInt(CatchTheBalls.BestKey, 1);
        var run = Load(world);
        WaitUntilInCatcher(world, run);
        world.Host.Press(KeyCode.Space);
        world.Host.Step(2);
        WaitUntilInCatcher(world, run);
        world.Host.Press(KeyCode.Space);
        world.Host.Step(2);
        Assert.Equal(2, run.score);

        // Nobody presses for the third ball, so it falls past the catcher and ends the run.
        Assert.True(world.Host.RunUntil(() => run.over, 10f));
        Assert.True(run.runOverPanel!.activeInHierarchy);
        Assert.Equal("Score 2", run.finalScoreText!.text);
        Assert.Equal(2, PlayerPrefs.GetInt(CatchTheBalls.BestKey, 0));
        Assert.Empty(world.Transport.Sent);

        world.Host.Click(HubWorld.Below(run.runOverPanel, "Card/Retry"));
        world.Host.Step(2);
        // Retry builds a new run object, so the old reference is of no use and the run has to be
        // looked up again.
        var again = EngineObject.FindObjectOfType<CatchTheBalls>()!;
        Assert.NotSame(run, again);
        Assert.Equal((0, false, "Best 2"), (again.score, again.over, again.bestText!.text));
        Assert.True(world.Host.RunUntil(() => again.over, 10f));
        // The second run ends with 0 points, and the lower score must not replace the best of 2.
        Assert.Equal(2, PlayerPrefs.GetInt(CatchTheBalls.BestKey, 0));
    }
}
