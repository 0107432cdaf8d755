using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Runs;
using Zorvex.Game.Tests.Games;

namespace Zorvex.Game.Tests.Runs;

/// <summary>A watched run whose player read the how-to-play overlay, and the playback strip's place on screen.</summary>
[Collection("game")]
public sealed class TutorialPlaybackTests
{
    private static readonly GameDescriptor Game = GameCatalog.Find(11)!;

    /// <summary>The game's scene, building a run as the catalog's scenes do, with its tutorial shown.</summary>
    private static GameSceneWorld SceneWithTutorial() =>
        new(Game.scene, () =>
        {
            RunSession.Begin(Game.id, Game.scene);
            Game.build!();
        }, Game.id, before: () => PlayerPrefs.SetString("THide" + Game.scene, ""));

    private static GameObject Tutorial(GameSceneWorld world) => world.Find<TutorialSwitch>().Tutorial_Cnvs!;

    [Fact]
    public void The_overlay_goes_at_the_recorded_tick_without_the_viewer_and_the_run_reaches_the_same_state()
    {
        using var world = SceneWithTutorial();
        var host = world.Host;
        host.Step(60); // the player reads the overlay, hides it for good and closes it
        host.Click(Tutorial(world).transform.Find("Card/DontShowAgain")!);
        host.Click(Tutorial(world).transform.Find("Card/Close")!);
        host.RunUntil(() => !Tutorial(world).activeSelf);
        var closedAt = RunSession.ticks;
        host.Step(120);
        var run = RunSession.RecordSoFar()!;
        var recordedState = EndStateHash.Of(host.Scene);

        Assert.Equal("On", PlayerPrefs.GetString("THide" + Game.scene));
        // The viewer wants it shown again; the watched run shows it as its player saw it, whatever the viewer chose.
        PlayerPrefs.SetString("THide" + Game.scene, "Off");
        RunSession.PlayNext(run);
        host.LoadScene(Game.scene);
        host.Step();
        Assert.True(Tutorial(world).activeSelf);
        Assert.True(RunWatch.OnTutorial);
        Assert.False(RunWatch.StripShown);

        // No viewer input: the recorded press of OK closes it, at the same tick.
        Assert.True(host.RunUntil(() => !Tutorial(world).activeSelf, 5f), "the playback waited on the viewer");
        Assert.Equal(closedAt, RunSession.ticks);
        Assert.False(RunWatch.OnTutorial);
        Assert.True(RunWatch.StripShown);

        host.Step(run.Ticks - RunSession.ticks);
        Assert.Equal(run.Ticks, RunSession.ticks);
        Assert.Equal(recordedState, EndStateHash.Of(host.Scene));
        // The recorded presses left the viewer's own choice alone.
        Assert.Equal("Off", PlayerPrefs.GetString("THide" + Game.scene));
    }

    [Fact]
    public void The_strip_shows_only_while_the_run_plays_with_no_panel_up_and_is_gone_once_it_ends_or_is_left()
    {
        using var world = new GameSceneWorld(Game.scene, () =>
        {
            RunSession.Begin(Game.id, Game.scene);
            Game.build!();
        }, Game.id);
        var host = world.Host;
        host.Step(30);
        Assert.False(RunWatch.StripShown); // the player's own run

        RunSession.PlayNext(RunSession.RecordSoFar()! with { Ticks = 600 });
        host.LoadScene(Game.scene);
        host.Step(3);
        Assert.True(RunWatch.StripShown);

        world.Pause.Pause(); // a panel as the recorded player would have opened it
        Assert.False(RunWatch.StripShown);
        world.Pause.Unpause();
        Assert.True(RunWatch.StripShown);

        // The run over: its card is the viewer's, and so is whatever follows it (an ad, the next run).
        RunSession.Finish(0);
        Assert.False(RunWatch.StripShown);
        host.LoadScene(Game.scene);
        host.Step(3);
        Assert.False(RunSession.playingBack);
        Assert.False(RunWatch.StripShown);
    }
}
