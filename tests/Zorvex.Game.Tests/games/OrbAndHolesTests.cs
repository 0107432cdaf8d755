/*
 * Plays the orb game's scene frame by frame on the headless host and checks shots, rides, deaths,
 * level changes and the end of a run. Each test builds its own OrbAndHolesWorld, sets rows,
 * flowers or stored values by hand, shoots with StartBall and steps until a condition holds or a
 * time limit passes. Rows move and carry flowers, so a test that needs a certain meeting first
 * stops the row and clears or blocks the orb's column. DropIntoHole skips the climb for the tests
 * about holes. Played clips, log lines and sent requests serve as evidence of what happened and
 * how often.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Games;

/// <summary>The orb, the course and the end of a run in the real scene "MiniGame1-2D".</summary>
[Collection("game")]
public sealed class OrbAndHolesTests
{
    [Fact]
    public void The_scene_plays_without_warnings_and_starts_with_the_orb_on_the_start_line()
    {
        using var w = new OrbAndHolesWorld();
        // Three seconds without input also show, through the last check, that the timer waits for
        // the first shot and does not start with the scene.
        w.Host.RunSeconds(3f);
        // Compares the texts and not a count, so a failure prints the offending messages.
        Assert.Empty(w.Host.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
        Assert.True(w.Orb.atStartLine);
        Assert.Equal(8, w.Levels.maxLevel);
        Assert.Equal("music-loop", Played(w.Sound.BGMSource)[0]);
        Assert.False(w.Timer.timeStarted);
    }

    [Fact]
    public void The_first_shot_starts_the_timer_a_shot_while_flying_does_nothing_and_a_shot_while_riding_flies_on()
    {
        using var w = new OrbAndHolesWorld();
        var row = w.Rows(0)[0];
        // A still row and an empty column let the orb fly straight up to the row without meeting a
        // flower.
        StopRow(row);
        w.ClearColumn(row);

        w.Orb.StartBall();
        w.Host.Step();
        Assert.True(w.Timer.timeStarted);
        Assert.True(w.Orb.goUp);
        w.Orb.StartBall();
        w.Host.Step();
        // With an expected value, Single counts only matching entries: other clips may have
        // played, but the second shot must not have added another "shoot".
        Assert.Single(Played(w.Sound.SFXSource), "shoot");

        // Riding means onPillar set and goUp cleared; both are awaited because the position below
        // is exact only once the orb has stopped.
        Assert.True(w.Host.RunUntil(() => w.Orb.onPillar && !w.Orb.goUp, 2f));
        Assert.Equal(row.transform.position.Y - Pillar.StopBelow, w.Orb.transform.position.Y, 3);
        Assert.Contains("on-pillar", Played(w.Sound.SFXSource));
        Assert.False(w.Orb.left!.interactable);

        // A shot from a row clears onPillar and sets goUp again, and it is heard, unlike the shot
        // made in flight.
        w.Orb.StartBall();
        w.Host.Step();
        Assert.False(w.Orb.onPillar);
        Assert.True(w.Orb.goUp);
        Assert.Equal(2, Played(w.Sound.SFXSource).Count(c => c == "shoot"));
    }

    [Fact]
    public void Sideways_moves_work_only_on_the_start_line_and_a_paused_shot_still_ends_them()
    {
        using var w = new OrbAndHolesWorld();
        var x = w.Orb.transform.position.X;
        w.Orb.Move(0.25f);
        // Move(0.25f) shifts the orb by 0.5. The last check expects this same position, so the
        // second Move must have added nothing.
        Assert.Equal(x + 0.5f, w.Orb.transform.position.X, 3);

        w.Pause.Pause();
        w.Orb.StartBall();
        w.Host.Step();
        Assert.False(w.Orb.goUp);
        // The paused shot does not launch the orb but still takes it off the start line.
        Assert.False(w.Orb.atStartLine);
        w.Orb.Move(0.25f);
        Assert.Equal(x + 0.5f, w.Orb.transform.position.X, 3);
    }

    [Fact]
    public void A_flower_kills_the_orb_once_the_timer_runs_on_and_the_orb_returns_after_a_second()
    {
        using var w = new OrbAndHolesWorld();
        var row = w.Rows(0)[0];
        var killer = w.BlockColumn(row);
        var start = w.Orb.resetPosition;

        w.Orb.StartBall();
        // Despite its name, respawned is true from the death until the orb is back on the start
        // line, so the wait for the return below is for it to turn false.
        Assert.True(w.Host.RunUntil(() => w.Orb.respawned, 2f));
        Assert.Contains("crash", Played(w.Sound.SFXSource));
        Assert.True(killer.GetComponent<Collider2D>()!.isTrigger);
        Assert.True(w.Orb.GetAnimator()!.GetBool("Death"));
        Assert.False(w.Orb.shoot!.interactable);

        // A second death while returning, and the row the orb died under, are both ignored.
        w.Orb.Respawn();
        row.OnTriggerEnter2D(w.Orb.GetCollider()!);
        Assert.False(w.Orb.onPillar);
        // This line is logged at a death, so a count of one proves that the extra Respawn call was
        // ignored.
        Assert.Equal(1, w.Host.Log.Lines.Count(l => l.Text == "Death true: 1"));

        var timeAtDeath = w.Timer.GetTime();
        Assert.True(w.Host.RunUntil(() => !w.Orb.respawned, 2f));
        // The timer is neither stopped nor reset by a death: the return costs at least one second
        // of run time, and the wait above allows at most about two.
        Assert.InRange(w.Timer.GetTime(), timeAtDeath + 1f, timeAtDeath + 2f);
        Assert.Equal(start, w.Orb.transform.position);
        Assert.True(w.Orb.atStartLine);
        Assert.True(w.Orb.shoot.interactable);
        Assert.False(w.Orb.GetAnimator()!.GetBool("Death"));
        Assert.Equal(1, w.Host.Log.Lines.Count(l => l.Text == "BeforeRespawn"));

        // Reset: the row takes the orb again.
        w.Orb.transform.position = row.transform.position - new Vector3(0, 0.5f, 0);
        // The same call that was ignored while the orb was returning now puts it on the row, so
        // the block lasts only for the return.
        row.OnTriggerEnter2D(w.Orb.GetCollider()!);
        Assert.True(w.Orb.onPillar);
    }

    [Fact]
    public void Riding_a_row_into_the_boundary_kills_the_orb()
    {
        using var w = new OrbAndHolesWorld();
        var row = w.Rows(0)[0];
        StopRow(row);
        w.ClearColumn(row);
        w.Orb.StartBall();
        Assert.True(w.Host.RunUntil(() => w.Orb.onPillar, 2f));
        // The row was held still for boarding. Now the row and its rider are given the same speed
        // by hand, which carries the orb to the boundary.
        row.velocity = 6f;
        w.Orb.OnPillarMove(6f);
        Assert.True(w.Host.RunUntil(() => w.Orb.respawned, 3f));
        Assert.Contains("crash", Played(w.Sound.SFXSource));
    }

    /// <summary>
    /// The label is the freeze time with a plus sign. The power-up doubles the freeze from 1 to 2
    /// seconds and raises the orb's speed from 7 to 10.5, one and a half times.
    /// </summary>
    [Theory]
    [InlineData("", 1f, "+1")]
    [InlineData("speed_x2", 2f, "+2")]
    public void A_clock_flower_freezes_the_timer_once_and_shows_its_seconds(string powerUp, float freeze, string label)
    {
        using var w = new OrbAndHolesWorld(() => CurrentPowerUpController.setCurrentPowerUp(powerUp));
        // The height limit keeps to a clock low on the course, within reach of a shot from the
        // first start line; the next level's camera stands at 20.
        var clock = EngineObject.FindObjectsOfType<RandomFlower>().First(f => f.transform.position.Y < 10f);
        var row = clock.myPillar!;
        StopRow(row);
        w.ClearColumn(row);
        var p = clock.transform.position;
        // The clock is moved into the orb's column only after that column has been cleared, so
        // that it is what the shot meets.
        clock.transform.position = new Vector3(w.Orb.transform.position.X, p.Y, p.Z);
        Assert.Equal(freeze, clock.freezeTime);
        Assert.Equal(powerUp != "", GameObject.Find("GameCanvas/PowerUpBadge") is { activeSelf: true });
        Assert.Equal(powerUp != "" ? 10.5f : 7f, w.Orb.speedModifier, 3);

        w.Orb.StartBall();
        Assert.True(w.Host.RunUntil(() => clock.isTriggered, 2f));
        Assert.True(w.Timer.isFrozen);
        Assert.Contains("clock", Played(w.Sound.clockSound));
        var shown = EngineObject.FindObjectsOfType<TextMesh>().Where(t => t.gameObject.activeInHierarchy).Select(t => t.text).ToList();
        Assert.Equal([label], shown);

        // A second touch of the same clock must not play the sound again.
        clock.OnTriggerEnter2D(w.Orb.GetCollider()!);
        Assert.Single(Played(w.Sound.clockSound));
        var before = w.Timer.GetTime();
        // Stops 0.1 seconds short of the end of the freeze, where the time must still be exactly
        // the same. The next 0.3 seconds go 0.2 past it, so for a freeze of 1 the checks fall at
        // about 0.9 and 1.2.
        w.Host.RunSeconds(freeze - 0.1f);
        Assert.Equal(before, w.Timer.GetTime());
        w.Host.RunSeconds(0.3f);
        Assert.True(w.Timer.GetTime() > before);
        // The variable still holds the object used above, so this relies on the engine's own
        // comparison, which treats a destroyed object as null; Assert.Null would look at the
        // reference alone.
        Assert.True(clock == null);
    }

    [Fact]
    public void A_hole_changes_the_level_the_camera_glides_and_the_orb_is_placed_on_the_next_start_line()
    {
        using var w = new OrbAndHolesWorld();
        // Kept from before the change, to show later that the finished level's rows were
        // destroyed.
        var rows = w.Levels.levelPillars[0];
        DropIntoHole(w, 0);
        // Levels count from 0, so 1 is the second level, and it is also the index of its start
        // position below.
        Assert.True(w.Host.RunUntil(() => w.Levels.level == 1, 2f));
        Assert.True(w.Levels.onLevelChange);
        Assert.Contains("in-hole", Played(w.Sound.SFXSource));
        Assert.Contains("level-up", Played(w.Sound.SFXSource));
        // The orb cannot collide with anything while it is being moved between levels; the
        // collider must be on again once it is placed.
        Assert.False(w.Orb.GetCollider()!.enabled);

        // Two things have to finish, the orb's return and the level change, and either may be
        // last.
        Assert.True(w.Host.RunUntil(() => !w.Orb.respawned && !w.Levels.onLevelChange, 4f));
        Assert.True(rows == null);
        Assert.Equal(w.Levels.playerResetPositions[1], w.Orb.transform.position);
        Assert.True(w.Orb.GetCollider()!.enabled);
        w.Host.RunSeconds(2f);
        Assert.Equal(20f, Camera.main!.transform.position.Y, 1);
    }

    public static TheoryData<string, string, string> RunEnds => new()
    {
        // who plays, what is stored as the best, the record status shown
        { "guest", "", "To record, please log in first!" },
        { "another day", "", "Only daily games' records are saved!" },
        { "daily", "", "Your score has been saved successfully" },
        { "daily", "same", "Your score has been saved successfully" },
        { "guest", "better", "To record, please log in first!" },
        { "guest", "unreadable", "To record, please log in first!" },
    };

    [Theory]
    [MemberData(nameof(RunEnds))]
    public void The_last_hole_ends_the_run_with_the_best_time_and_the_record_status(string player, string best, string status)
    {
        // Chosen so that each form cuts the value elsewhere: the shown text is 00:08:76, and the
        // record is 87654, the time in ten-thousandths of a second without its fraction.
        const float run = 8.76543f;
        using var w = new OrbAndHolesWorld(() =>
        {
            // This game's id is 10, so 12 makes it another day's game. Guests get 10 too, which
            // leaves being a guest as the only reason not to send.
            MySaveHelper.SaveGameOfDay(player == "another day" ? 12 : 10);
            if (player == "guest") MySaveHelper.SaveIsGust(1);
            else Players.SignIn();
        });
        var password = w.World.Settings.PreferencePasswords.GameScores;
        // The "kept" prefix differs from what this run would write, so a tie that replaced the
        // stored text would be noticed.
        var storedShown = best switch { "same" => "kept 00:08:76", "better" => "00:07:00", _ => "" };
        if (best == "same") EncryptedPrefs.SetString("HighScore1", run.ToString(System.Globalization.CultureInfo.InvariantCulture), password);
        if (best == "better") EncryptedPrefs.SetString("HighScore1", "7", password);
        // Text that is not a number counts as no best at all, so the run is expected to take its
        // place.
        if (best == "unreadable") EncryptedPrefs.SetString("HighScore1", "soon", password);
        if (storedShown != "") EncryptedPrefs.SetString("HighScore1s", storedShown, password);
        w.World.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"0\"}");

        // The last level has index maxLevel - 1, which is 7 here; its hole ends the run instead of
        // leading to a next level.
        w.Levels.level = w.Levels.maxLevel - 1;
        w.Timer.timeStarted = true;
        var cameraAt = Camera.main!.transform.position;
        DropIntoHole(w, w.Levels.maxLevel - 1, run);
        Assert.True(w.Host.RunUntil(() => w.Orb.gameOverPanel!.activeSelf, 3f));
        w.Host.RunSeconds(0.5f);
        // With no next level to glide to, the camera must stay where it was.
        Assert.Equal(cameraAt, Camera.main.transform.position);
        Assert.False(w.Timer.timeStarted);
        Assert.Equal(w.Timer.GetTimeStr(), w.Orb.scoreText!.text);
        Assert.Equal("00:08:76", w.Orb.scoreText.text);
        Assert.Equal("game-over", Played(w.Sound.BGMSource)[^1]);
        Assert.False(w.Pause.GetComponent<Button>()!.interactable);

        var expectedBest = best switch { "better" => "00:07:00", "same" => "kept 00:08:76", _ => "00:08:76" };
        Assert.Equal(expectedBest, w.Orb.highScoreText!.text);
        // The shown text must match in the store as well as on the card: newly written when the
        // run is the best, untouched when it is not.
        Assert.Equal(expectedBest, EncryptedPrefs.GetString("HighScore1s", password));

        // Only a sent record has a reply to wait for. The second that follows gives a late change
        // of status or an unwanted request time to show up.
        if (player == "daily") w.World.Await(() => w.Orb.recordStatusText!.text != "");
        w.Host.RunSeconds(1f);
        Assert.Equal(status, w.Orb.recordStatusText!.text);
        var records = w.World.Transport.Sent.Where(r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal)).ToList();
        if (player != "daily")
        {
            Assert.Empty(records);
            return;
        }
        // The closing ampersand pins the whole number; without it a longer one such as 876543
        // would match too.
        Assert.Contains("record=87654&", records[0].Body);
        Assert.Contains("gameid=10", records[0].Body);
    }

    [Fact]
    public void A_flower_passing_the_far_end_marker_is_back_at_the_start_marker_in_the_same_frame()
    {
        using var w = new OrbAndHolesWorld();
        var row = w.Rows(0)[0];
        var flower = row.GetComponentsInChildren<Obsticle>()[0];
        var p = flower.transform.position;
        // Just 0.005 short of the marker, so the row's own movement carries the flower past it and
        // the test does not place it there.
        flower.transform.position = new Vector3(row.RightEnd.X - 0.005f, p.Y, p.Z);
        w.Host.Step(2);
        // The frame that finds it past the end puts it on the start marker; its slide of that frame follows.
        Assert.InRange(flower.transform.position.X, row.startPos.X, row.startPos.X + row.velocity * 2f / 60f);
        Assert.Equal(row.startPos.Y, flower.transform.position.Y, 4);
        Assert.Equal(row.LeftEnd.X, row.startPos.X);
        Assert.False(row.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void The_ball_style_dresses_the_orb_and_the_holes()
    {
        // The style is saved before the scene loads, so the orb and the holes are dressed from the
        // stored value.
        using var w = new OrbAndHolesWorld(() => Progress.BallsController.SaveCurrent(1));
        var skin = EngineObject.FindObjectOfType<LevelUpManager1>()!;
        Assert.Same(skin.level1SpriteToReplace, skin.player_!.sprite);
        Assert.All(skin.holes, h => Assert.Same(skin.level1SpriteToReplace, h!.sprite));
    }

    private static List<string> Played(AudioSource? source) => OrbAndHolesWorld.Played(source);

    private static void StopRow(Pillar row) => row.velocity = 0f;

    /// <summary>Puts the orb under the hole of a level, above its rows, with the run at <paramref name="runTime"/>, and shoots.</summary>
    private static void DropIntoHole(OrbAndHolesWorld w, int level, float? runTime = null)
    {
        // The hole is a sibling of the level's rows, so it is looked up through their parent.
        var hole = w.Levels.levelPillars[level].transform.parent!.Find("Hole")!;
        // One unit below the hole, so the upward shot goes straight in.
        w.Orb.transform.position = hole.position - new Vector3(0f, 1f, 0f);
        w.Orb.atStartLine = false;
        // Without a run time the timer is left as it is.
        if (runTime is { } t)
        {
            w.Timer.timer = t;
            w.Timer.timeStarted = false;
        }
        // Set before the shot, together with the cleared start line. The given run time then
        // stands still during the flight, which the last-hole test needs for its exact 8.76543.
        w.Orb.startTimer = true;
        w.Orb.StartBall();
    }
}
