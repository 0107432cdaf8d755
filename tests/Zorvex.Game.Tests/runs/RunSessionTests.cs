/*
 * Records a run in a small stage scene, plays it back, and checks that playback repeats the
 * recording and ignores the present. Loading the scene calls RunSession.Begin, Step advances the
 * ticks, and Finish leaves the record in lastRun. PlayNext must come before the next LoadScene,
 * which then begins a playback instead of a new recording. One test covers pointer and network,
 * the other the power-up.
 */
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Runs;

namespace Zorvex.Game.Tests.Runs;

/// <summary>A run records what came in from outside tick by tick, and its playback feeds the same at the same ticks.</summary>
[Collection("game")]
public sealed class RunSessionTests
{
    [Fact]
    public void A_played_back_run_sees_the_recorded_pointer_and_network_whatever_the_player_and_the_network_do_now()
    {
        using var world = new GameWorld();
        var host = world.Host;
        // Building the stage begins a run of game 12, as a game's scene does.
        SceneManager.Register("RunStage", () =>
        {
            RunSession.Begin(12, "RunStage");
            _ = new GameObject("Stage");
        });

        host.LoadScene("RunStage");
        // Three steps use up ticks 0 to 2, so the press lands on tick 3 and, two more steps after
        // its own, the release on tick 6; 3 + 1 + 2 + 1 gives 7 ticks. Positions are stored as
        // whole pixels: (200.4, 700.6) becomes (200, 701).
        host.Step(3);
        host.Input.PointerDown(new System.Numerics.Vector2(200.4f, 700.6f));
        host.Step();
        Assert.False(RunSession.NetworkCheck(false)); // the watch finds no network in tick 4
        host.Step(2);
        host.Input.PointerUp(new System.Numerics.Vector2(260f, 640f));
        host.Step();
        RunSession.Finish(77);
        var run = Assert.IsType<RunRecord>(RunSession.lastRun);
        Assert.Equal(7, run.Ticks);
        Assert.Equal(
            [new RunInput(3, RunInputKind.PointerDown, 200, 701), new RunInput(3, RunInputKind.NetworkCheck, 0), new RunInput(6, RunInputKind.PointerUp, 260, 640)],
            run.Inputs);

        RunSession.PlayNext(run);
        host.LoadScene("RunStage");
        host.Input.PointerDown(new System.Numerics.Vector2(900f, 100f)); // the player's own input does not reach a playback
        // Four steps replay ticks 0 to 3, just far enough for the recorded press; the last three
        // bring the release.
        host.Step(4);
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(new System.Numerics.Vector3(200f, 701f, 0f), Input.mousePosition);
        // The live answer is true, but playback returns the false recorded at tick 3.
        Assert.False(RunSession.NetworkCheck(true));
        host.Step(3);
        Assert.False(Input.GetMouseButton(0));
    }

    /// <summary>
    /// The first text only labels a failure; the second says what to store, with "stale" meaning
    /// that the date is aged instead.
    /// </summary>
    public static TheoryData<string, string> MidRunChanges => new()
    {
        { "a fetch answered mid-run finds none", "" },
        { "a fetch answered mid-run finds another", "shield" },
        { "the stored power-up turns a day old mid-run", "stale" },
    };

    [Theory]
    [MemberData(nameof(MidRunChanges))]
    public void A_run_and_its_playback_keep_the_power_up_the_run_began_with(string change, string stored)
    {
        using var world = new GameWorld();
        var host = world.Host;
        SceneManager.Register("RunStage", () =>
        {
            RunSession.Begin(13, "RunStage");
            _ = new GameObject("Stage");
        });
        void ChangeStore()
        {
            // Leaves "double" stored but dates it two days back, so the store itself would now
            // yield no power-up.
            if (stored == "stale")
                EncryptedPrefs.SetString(CurrentPowerUpController.date_key, DateTime.Now.AddDays(-2).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    CurrentPowerUpController.password);
            else CurrentPowerUpController.setCurrentPowerUp(stored);
        }

        CurrentPowerUpController.setCurrentPowerUp("double");
        host.LoadScene("RunStage");
        host.Step(3);
        ChangeStore();
        Assert.True(CurrentPowerUpController.getCurrentPowerUp() == "double", change);
        RunSession.Finish(5);
        Assert.Equal("double", Assert.IsType<RunRecord>(RunSession.lastRun).PowerUp);

        // The store no longer yields "double" by now, so during playback that value can only come
        // from the record.
        RunSession.PlayNext(RunSession.lastRun!);
        host.LoadScene("RunStage");
        host.Step(3);
        ChangeStore();
        Assert.True(CurrentPowerUpController.getCurrentPowerUp() == "double", change);

        // Once the run's scene is left, the store decides again.
        RunSession.End();
        Assert.Equal(stored == "stale" ? "" : stored, CurrentPowerUpController.getCurrentPowerUp());
    }
}
