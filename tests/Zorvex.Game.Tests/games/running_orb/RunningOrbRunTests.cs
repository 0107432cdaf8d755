/*
 * Plays the real scene frame by frame through RunningOrbWorld and asserts on the enemy balls,
 * score, saved best, record requests, frame-rate guard and retry that result. Tests that need
 * control over danger call NoEnemies before play starts, then lower the threshold or place a ball
 * themselves. EndWithThree and SlowWorld bring a world to a known score or frame rate for several
 * tests. Saved values, SaveControl.status and Time are reached through static members, and the
 * shared xUnit collection keeps these tests from running side by side.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;
using Zorvex.Game.Ui;
using static Zorvex.Game.Tests.Games.GameSceneWorld;

namespace Zorvex.Game.Tests.Games.RunningOrb;

/// <summary>Enemy balls, the end of a run with its record, the frame-rate guard and retry of "Running orb".</summary>
[Collection("game")]
public sealed class RunningOrbRunTests
{
    private static int Launched(RunningOrbWorld w) => w.Enemies.obsticle2s.Count(b => b != null);

    [Fact]
    public void Enemy_steps_come_at_the_thresholds_at_most_once_per_one_and_a_half_seconds_and_never_a_fourth_ball()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        // Balls fly about for many seconds here; a hit on a vulnerable orb would end the run and
        // with it the steps.
        w.Orb.isInvincible = true;
        w.Orb.remainingInvincibleTime = float.MaxValue;
        w.Host.RunSeconds(2f);

        // A score past two thresholds at once: one step now, the next 1.5 s later.
        w.Enemies.scoreThreshold = w.Orb.GetScore() - 200;
        // Each step adds 150 to the threshold, so it goes from 200 below the score to 50 below,
        // then to 100 above: two steps are due.
        w.Host.Step(2);
        Assert.Equal(1.05f, w.Enemies.forceFactor, 4);
        Assert.Equal(1, Launched(w));
        var first = w.Enemies.obsticle2s[0]!;
        Assert.False(first.active);
        Assert.Equal("EnemyHarmless", first.GetComponentInChildren<MeshRenderer>()!.sharedMaterial.name);
        // 1.4 s stays short of the 1.5 s wait and the next 0.2 s passes it. The first ball turning
        // active and the second step both fall in that gap.
        w.Host.RunSeconds(1.4f);
        Assert.False(first.active);
        Assert.Equal(1.05f, w.Enemies.forceFactor, 4);
        w.Host.RunSeconds(0.2f);
        Assert.True(first.active);
        Assert.Equal("EnemyActive", first.GetComponentInChildren<MeshRenderer>()!.sharedMaterial.name);
        Assert.Equal(1.10f, w.Enemies.forceFactor, 4);
        Assert.Equal(2, Launched(w));
        w.Host.RunSeconds(2f);
        Assert.Equal(1.10f, w.Enemies.forceFactor, 4);

        // A threshold equal to the score makes one step due, and its rise of 150 puts the next out
        // of reach. 1.6 s covers the wait, so step 3 gives 1.15 and step 6 gives 1.30, while the
        // number of balls stays at three.
        for (var step = 3; step <= 6; step++)
        {
            w.Enemies.scoreThreshold = w.Orb.GetScore();
            w.Host.RunSeconds(1.6f);
            Assert.Equal(1f + 0.05f * step, w.Enemies.forceFactor, 4);
        }
        Assert.Equal(3, w.Enemies.obsticleCounter);
        Assert.Equal(3, w.Enemies.GetComponentsInChildren<Obsticle2>().Length);
        Assert.Empty(w.Host.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void Steps_wait_for_play_and_the_threshold_and_move_it_up_by_150()
    {
        using var w = new RunningOrbWorld();
        // A threshold of 0 is met from the start, so only the countdown can hold the first ball
        // back during these 2.5 s.
        w.Enemies.scoreThreshold = 0;
        w.Host.RunSeconds(2.5f);
        Assert.Equal(0, Launched(w));
        Assert.True(w.Host.RunUntil(() => Launched(w) == 1, 3.5f));
        Assert.True(w.Orb.started);
        Assert.Equal(150, w.Enemies.scoreThreshold);
        // 3 s is twice the wait between steps, so it is the score alone that keeps the second ball
        // away.
        w.Host.RunSeconds(3f);
        Assert.Equal(1, Launched(w));
    }

    /// <summary>
    /// Looks at the balls after every frame, so one that leaves the arena and comes back is caught
    /// too. With 0 spawn points the manager has an empty list and must still launch three balls.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(0)]
    public void Fast_steps_are_capped_and_keep_every_ball_in_the_arena_whatever_the_spawn_points(int spawnPoints)
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.Enemies.spawnPositions = [.. RunningOrbArena.SpawnPositions.Take(spawnPoints)];
        w.StartPlay();
        w.Orb.isInvincible = true;
        w.Orb.remainingInvincibleTime = float.MaxValue;
        // Each pass earns one step, and 24 × 0.05 added to 1 gives the 2.2 asserted below. The
        // factor still grows at that point; the cap is on the speed, with 0.01 of tolerance.
        for (var step = 0; step < 24; step++)
        {
            w.Enemies.scoreThreshold = w.Orb.GetScore();
            for (var f = 0; f < 100; f++)
            {
                w.Host.Step();
                foreach (var ball in w.Enemies.obsticle2s)
                {
                    if (ball == null) continue;
                    var p = ball.transform.position;
                    Assert.InRange(p.X, -RunningOrbArena.HalfWidth, RunningOrbArena.HalfWidth);
                    Assert.InRange(p.Z, -RunningOrbArena.HalfDepth, RunningOrbArena.HalfDepth);
                    Assert.True(ball.GetComponent<Rigidbody>()!.velocity.Length() <= w.Enemies.maximumSpeed + 0.01f);
                }
            }
        }
        Assert.Equal(2.2f, w.Enemies.forceFactor, 3);
        Assert.Equal(3, Launched(w));
    }

    [Fact]
    public void A_ball_is_harmless_for_its_first_one_and_a_half_seconds_even_on_the_orb()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        w.Enemies.scoreThreshold = 0;
        Assert.True(w.Host.RunUntil(() => Launched(w) == 1, 1f));
        w.Host.Step();
        var ball = w.Enemies.obsticle2s[0]!;
        ball.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        ball.transform.position = w.Orb.transform.position;
        // 1.35 s plus the frames already stepped stays under 1.5 s, and 0.2 s more passes it. The
        // run then ends without a new contact, because the resting ball has been on the orb all
        // along.
        w.Host.RunSeconds(1.35f);
        Assert.False(w.Orb.over);
        Assert.False(ball.active);
        w.Host.RunSeconds(0.2f);
        Assert.True(w.Orb.over);
    }

    /// <summary>
    /// An equal score keeps the stored text: "03" reads as 3, is not beaten by 3 and does not
    /// become "3". Text that is no number, such as "soon", counts as beaten, and so does a missing
    /// best, which reads as "0".
    /// </summary>
    public static TheoryData<string?, string, string> Bests => new()
    {
        // stored best before, stored after, best shown (the run scores 3)
        { null, "3", "3" },
        { "2", "3", "3" },
        { "03", "03", "03" },
        { "5", "5", "5" },
        { "soon", "3", "3" },
    };

    [Theory]
    [MemberData(nameof(Bests))]
    public void The_best_is_replaced_only_by_a_strictly_greater_score(string? before, string after, string shown)
    {
        using var w = new RunningOrbWorld(() => MySaveHelper.SaveIsGust(1));
        var password = w.World.Settings.PreferencePasswords.GameScores;
        if (before is not null) EncryptedPrefs.SetString(PlayerController2.HighScoreKey, before, password);
        else Assert.Equal("0", EncryptedPrefs.GetString(PlayerController2.HighScoreKey, password));
        EndWithThree(w);

        Assert.Equal(after, EncryptedPrefs.GetString(PlayerController2.HighScoreKey, password));
        Assert.Equal("3", w.Orb.scoreOverText!.text);
        Assert.Equal(shown, w.Orb.highScore!.text);
        Assert.Equal(PlayerController2.GuestText, w.Orb.recordStatusText!.text);
    }

    /// <summary>Catches two goals (1 + 2 points) before the first tick, then an active ball ends the run at 3.</summary>
    private static void EndWithThree(RunningOrbWorld w)
    {
        w.NoEnemies();
        Assert.True(w.Host.RunUntil(() => w.Orb.started, 5f));
        w.Host.Step();
        // The goals are worth 1 and 2. CatchGoal expects exactly one open goal, so the second call
        // relies on the next goal having opened during the two frames stepped by the first.
        w.CatchGoal();
        w.CatchGoal();
        w.EnemyOnOrb(active: true);
        Assert.True(w.Orb.over);
        Assert.Equal(3, w.Orb.GetScore());
    }

    /// <summary>
    /// For the first two players no record is sent; the last two differ only in the server's
    /// answer.
    /// </summary>
    public static TheoryData<string, string> Branches => new()
    {
        // who plays (and what the server does), the record status shown
        { "guest", PlayerController2.GuestText },
        { "another day", PlayerController2.DailyOnlyText },
        { "accepted", SaveControl.SavedText },
        { "refused", PlayerController2.FailureText },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void The_run_ends_with_the_record_sent_under_game_11_or_the_reason_it_is_not(string player, string status)
    {
        using var w = new RunningOrbWorld(() =>
        {
            // With 12 as the game of the day, the game played here, 11, is not the day's game,
            // which is enough to hold back a signed-in player's record.
            MySaveHelper.SaveGameOfDay(player == "another day" ? 12 : 11);
            if (player == "guest") MySaveHelper.SaveIsGust(1);
            else Players.SignIn();
        });
        // A stale current game must not change where the record goes.
        MySaveHelper.SaveCurrentUserGameID(10);
        w.World.Transport.Answer = (_, _) => ScriptedTransport.Reply(player == "refused" ? "{\"err\":\"1\"}" : "{\"err\":\"0\"}");
        EndWithThree(w);

        Assert.False(w.Scene.Pause.GetComponent<Button>()!.interactable);
        Assert.False(w.Orb.meshObjectParent!.activeSelf);
        Assert.Equal("ro-game-over", Played(w.Sound.SFXSource)[^1]);
        Assert.Equal("game-over", Played(w.Sound.BGMSource)[^1]);
        // Only a sent record has an answer to wait for. The extra second then shows that the
        // status text stays as it is.
        if (player is "accepted" or "refused") Assert.True(w.World.Await(() => w.Orb.recordStatusText!.text != ""));
        w.Host.RunSeconds(1f);
        Assert.Equal(status, w.Orb.recordStatusText!.text);
        var records = w.World.Transport.Sent.Where(r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal)).ToList();
        if (player is "guest" or "another day")
        {
            Assert.Empty(records);
            return;
        }
        Assert.Contains("gameid=11", records[0].Body);
        // The trailing & closes the value, so a score of 30 or 31 would not match.
        Assert.Contains("record=3&", records[0].Body);
    }

    [Fact]
    public void A_lost_answer_keeps_the_result_wait_polling_and_a_late_answer_still_shows()
    {
        using var w = new RunningOrbWorld(() =>
        {
            MySaveHelper.SaveGameOfDay(11);
            Players.SignIn();
        });
        w.World.Transport.Answer = (_, ct) => ScriptedTransport.Never(ct);
        EndWithThree(w);
        w.Host.RunSeconds(12f);
        Assert.Equal("", w.Orb.recordStatusText!.text);
        // Plays the part of the late answer. The result wait reads this static field, so text
        // appearing within 0.6 s proves it was still polling after 12 s without a reply.
        SaveControl.status = 1;
        w.Host.RunSeconds(0.6f);
        Assert.Equal(SaveControl.SavedText, w.Orb.recordStatusText.text);
    }

    [Fact]
    public void Once_over_nothing_scores_moves_or_spawns()
    {
        using var w = new RunningOrbWorld(() => MySaveHelper.SaveIsGust(1));
        EndWithThree(w);
        // The enemy manager would launch a ball at once, were it still to act.
        w.Enemies.scoreThreshold = 0;
        var goal = w.OpenGoals().Single();
        goal.transform.position = w.Orb.transform.position;
        w.CatchBonus();
        w.Host.Input.KeyDown(KeyCode.RightArrow);
        // 30 s outlasts the 24 s by which a first bonus comes in play, and many waits of the enemy
        // manager.
        w.Host.RunSeconds(30f);
        Assert.Equal(3, w.Orb.GetScore());
        Assert.Equal(Vector3.Zero, w.Orb.GetComponent<Rigidbody>()!.velocity);
        Assert.Single(w.OpenGoals());
        Assert.Empty(EngineObject.FindObjectsOfType<ShowDestroyTimer>());
        // The ball that ended the run was instantiated directly by the helper, so it is not in the
        // manager's count.
        Assert.Equal(0, w.Enemies.obsticleCounter);
    }

    [Fact]
    public void The_first_bonus_comes_21_to_24_seconds_in_and_counts_its_life_down()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        w.Orb.isInvincible = true;
        w.Orb.remainingInvincibleTime = float.MaxValue;
        Assert.True(w.Host.RunUntil(() => EngineObject.FindObjectOfType<ShowDestroyTimer>() is not null, 25f));
        Assert.InRange(Time.time, 21f, 24.05f);
        var timer = EngineObject.FindObjectOfType<ShowDestroyTimer>()!;
        w.Host.RunSeconds(1f);
        // One second of the bonus's life has passed and 5.0 is left, so running a whole lifetime
        // more goes well past its end.
        Assert.Equal("5.0", timer.text!.text);
        w.Host.RunSeconds(RunningOrbArena.BonusLifetime);
        Assert.False(timer.gameObject.activeInHierarchy);
    }

    /// <summary>A world whose frames each take <paramref name="frameTime"/> seconds, with the hub's banner and no enemies.</summary>
    private static (RunningOrbWorld, Notification) SlowWorld(float frameTime)
    {
        var w = new RunningOrbWorld();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var banner = new GameObject("Notification", canvas.transform, ui: true).AddComponent<Notification>();
        UiFactory.CreateText("Popup", banner.transform, "").gameObject.SetActive(false);
        w.NoEnemies();
        w.StartPlay();
        // The countdown and the guard's start delay pass at the normal rate. The slow frame time
        // is set last, so counting begins with the caller's first step. The caller owns the
        // returned world and disposes it.
        w.Host.RunSeconds(FramerateDetector.StartDelay);
        w.Orb.isInvincible = true;
        w.Orb.remainingInvincibleTime = float.MaxValue;
        w.Host.FrameTime = frameTime;
        return (w, banner);
    }

    [Fact]
    public void Slow_frames_in_a_row_past_the_limit_tell_the_player_reset_the_speed_and_go_to_the_hub()
    {
        var (w, banner) = SlowWorld(0.5f);
        using var _ = w;
        w.Host.Step(180);
        Assert.Equal(180, w.Guard.currentLowFrames);
        // One quick frame clears the count, so only slow frames in a row add up.
        w.Host.FrameTime = 1f / 60f;
        w.Host.Step();
        Assert.Equal(0, w.Guard.currentLowFrames);
        w.Host.FrameTime = 0.5f;
        w.Host.Step(180);
        Assert.Equal(RunningOrbScene.Name, w.Host.Scene.name);

        // 180 slow frames are still within the limit; the 181st passes it. Checking stops and the
        // notice shows, but the scene does not change yet.
        w.Host.Step();
        Assert.False(w.Guard.shouldCheck);
        Assert.Equal(FramerateDetector.TooSlowText, banner.shownText);
        Assert.Equal(RunningOrbScene.Name, w.Host.Scene.name);
        // Paused while the notice shows: the way to the hub still puts the game speed back to 1.
        w.Scene.Pause.Pause();
        Assert.Equal(0f, Time.timeScale);
        // The change of scene comes although the time scale is 0, so its delay does not depend on
        // scaled time.
        Assert.True(w.Host.RunUntil(() => w.Host.Scene.name == "MainPage", 5f));
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("paused")]
    [InlineData("over")]
    [InlineData("steady software window")]
    [InlineData("fixed step")]
    public void The_guard_never_fires_outside_play_or_at_a_steady_rate(string when)
    {
        // Frames of 0.5 s count as slow in play, so the paused and over cases show that the state
        // stops the count. Frames of 1/8 s and 1/60 s do run in play and must not count.
        var (w, banner) = SlowWorld(when switch { "steady software window" => 1f / 8f, "fixed step" => 1f / 60f, _ => 0.5f });
        using var _ = w;
        if (when == "paused") w.Scene.Pause.Pause();
        if (when == "over")
        {
            w.Orb.isInvincible = false;
            w.EnemyOnOrb(active: true);
            Assert.True(w.Orb.over);
        }
        w.Host.Step(400);
        Assert.Equal(0, w.Guard.currentLowFrames);
        Assert.Equal(RunningOrbScene.Name, w.Host.Scene.name);
        Assert.Equal("", banner.shownText);
    }

    [Fact]
    public void Reset_goes_through_the_retry_rule_so_the_days_game_needs_a_ticket()
    {
        using var w = new RunningOrbWorld(() =>
        {
            MySaveHelper.SaveGameOfDay(11);
            Players.SignIn(tickets: 0);
        });
        // The current game is also the game of the day, the case in which a retry costs a ticket,
        // and the player has 0.
        MySaveHelper.SaveCurrentUserGameID(11);
        w.Orb.Reset();
        w.Host.Step(2);
        // The scene name alone would not tell a reload from no change; the panel and the stopped
        // time show that the retry was held back.
        Assert.True(w.Scene.Find<RetryLevel>().outOfTicketsPanel!.activeSelf);
        Assert.Equal(RunningOrbScene.Name, w.Host.Scene.name);
        Assert.Equal(0f, Time.timeScale);
    }
}
