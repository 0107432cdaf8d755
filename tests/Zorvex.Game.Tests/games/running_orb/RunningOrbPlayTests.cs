/*
 * Plays "Running orb" in its real scene and checks scoring, shields, steering, the countdown and
 * the pictures that depend on the player's progress. Nearly every test creates a RunningOrbWorld,
 * removes the enemies so that chance hits cannot disturb it, and calls StartPlay to get past the
 * countdown. From there it feeds in drags or keys, or sets goals, bonuses and balls on the orb,
 * and steps the host before reading the result. Settings such as the power-up, ball style or level
 * go into the callback that runs before the scene is built.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.RunningOrb;
using static Zorvex.Game.Tests.Games.GameSceneWorld;

namespace Zorvex.Game.Tests.Games.RunningOrb;

/// <summary>Score, shields and steering of "Running orb" in its real scene.</summary>
[Collection("game")]
public sealed class RunningOrbPlayTests
{
    [Fact]
    public void The_score_ticks_only_after_the_countdown_and_the_first_goal_appears_with_play()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        // This is still inside the three-beat countdown, so neither a score nor a goal may exist
        // yet.
        w.Host.RunSeconds(2.8f);
        Assert.Equal(0, w.Orb.GetScore());
        Assert.Empty(w.OpenGoals());
        Assert.Empty(w.Host.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
        Assert.Equal("ro-music", Played(w.Sound.BGMSource)[0]);

        w.StartPlay();
        Assert.Single(w.OpenGoals());
        Assert.Equal(0, w.Orb.GetScore());
        // The score gains a point every half second, so two seconds make 4. The extra 0.02 s makes
        // sure the fourth tick has fallen.
        w.Host.RunSeconds(2.02f);
        Assert.Equal(4, w.Orb.GetScore());
        Assert.Equal("4", w.Orb.scoreText!.text);
    }

    [Fact]
    public void The_nth_goal_adds_n_and_takes_the_next_tick_and_a_bonus_adds_twice_the_goals()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        // A bonus is worth twice the goals caught so far. Before the first goal that is nothing,
        // yet the bonus is still caught, labelled and heard.
        var bonusAtStart = w.CatchBonus();
        Assert.Equal("+0", bonusAtStart.transform.GetChild(0).GetComponent<TextMesh>()!.text);
        Assert.Equal(0, w.Orb.GetScore());
        Assert.Equal("ro-bonus", Played(w.Sound.SFXSource)[^1]);
        w.Host.RunSeconds(0.5f);

        for (var n = 1; n <= 3; n++)
        {
            // With a score of 5, the second goal makes it 7 at once. Half a second later it is
            // still 7, because the goal used up that tick, and after a full second it is 8.
            var before = w.Orb.GetScore();
            var goal = w.CatchGoal();
            Assert.Equal(before + n, w.Orb.GetScore());
            Assert.Equal("+" + n, goal.transform.GetChild(0).GetComponent<TextMesh>()!.text);
            Assert.Equal("ro-catch-goal", Played(w.Sound.SFXSource)[^1]);
            // The distance is measured on the floor, along X and Z, so a difference in height
            // cannot make a close goal look far enough away.
            var next = Assert.Single(w.OpenGoals()).transform.position - w.Orb.transform.position;
            Assert.True(new Vector2(next.X, next.Z).Length() >= w.Goals.minimumDistance, "a new goal never appears within reach of the orb");
            w.Host.RunSeconds(0.5f);
            Assert.Equal(before + n, w.Orb.GetScore());
            w.Host.RunSeconds(0.5f);
            Assert.Equal(before + n + 1, w.Orb.GetScore());
        }

        var beforeBonus = w.Orb.GetScore();
        var bonus = w.CatchBonus();
        // Three goals have been caught by now, so the bonus adds 2 x 3 = 6.
        Assert.Equal(beforeBonus + 6, w.Orb.GetScore());
        Assert.Equal("+6", bonus.transform.GetChild(0).GetComponent<TextMesh>()!.text);
        w.Host.RunSeconds(RunningOrbAnimations.CatchTime + 0.1f);
        Assert.False(bonus.activeInHierarchy, "a caught bonus goes when its animation has run");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Active_hits_end_the_run_after_the_shields_and_hits_while_invincible_are_ignored(bool powerUp, int hitsToEnd)
    {
        using var w = new RunningOrbWorld(() => CurrentPowerUpController.setCurrentPowerUp(powerUp ? "speed" : ""));
        w.NoEnemies();
        w.StartPlay();
        Assert.Equal(powerUp, w.Orb.powerupParent!.activeSelf);
        // A ball that is not active yet lies on the orb for a whole second without costing a
        // shield or the run. It is then moved far off so that it plays no part in what follows.
        var harmless = w.EnemyOnOrb(active: false);
        w.Host.RunSeconds(1f);
        Assert.False(w.Orb.over);
        Assert.False(w.Orb.isInvincible);
        harmless.transform.position = new Vector3(0f, RunningOrbArena.OrbY, 60f);

        // An active ball resting on the orb touches it every frame; only the hits after each invincibility count.
        w.EnemyOnOrb(active: true);
        // With the power-up the counts after the hits are 1 and 0, and the third hit ends the run.
        // Without it the loop body never runs, because the first hit already ends it.
        for (var hit = 1; hit < hitsToEnd; hit++)
        {
            Assert.True(w.Orb.isInvincible);
            Assert.Equal(2 - hit, w.Orb.currentInvicibilityPowerCount);
            Assert.Equal((2 - hit).ToString(System.Globalization.CultureInfo.InvariantCulture), w.Orb.powerCountText!.text);
            // Invincibility lasts two seconds. At 1.9 s the resting ball has cost nothing more;
            // the further 0.2 s goes past the end, so the same ball lands the next hit before the
            // loop comes round.
            w.Host.RunSeconds(1.9f);
            Assert.Equal(2 - hit, w.Orb.currentInvicibilityPowerCount);
            Assert.False(w.Orb.over);
            w.Host.RunSeconds(0.2f);
        }
        Assert.True(w.Orb.over);
        Assert.False(w.Orb.started);
        Assert.True(w.Orb.gameOverPanel!.activeSelf);
    }

    [Fact]
    public void Two_active_balls_on_the_orb_in_one_frame_cost_one_shield()
    {
        using var w = new RunningOrbWorld(() => CurrentPowerUpController.setCurrentPowerUp("speed"));
        w.NoEnemies();
        w.StartPlay();
        var first = w.Enemy(active: true);
        var second = w.Enemy(active: true);
        // The balls sit on opposite sides and both overlap the orb when the frame is stepped. The
        // first hit takes the shields from 2 to 1 and makes the orb invincible, so the second must
        // be ignored.
        first.transform.position = w.Orb.transform.position + new Vector3(0.3f, 0f, 0f);
        second.transform.position = w.Orb.transform.position - new Vector3(0.3f, 0f, 0f);
        w.Host.Step(2);
        Assert.Equal(1, w.Orb.currentInvicibilityPowerCount);
        Assert.True(w.Orb.isInvincible);
        Assert.Equal("ro-wall", Played(w.Sound.auxilarySource)[^1]);
        Assert.Equal("Invincible0", w.Orb.meshRenderer!.sharedMaterial.name);
        Assert.Equal("2.0", w.Orb.timerText!.text);
        // Both balls are moved away before the invincibility runs out; left in place they would
        // take the other shield as soon as it ended.
        first.transform.position = second.transform.position = new Vector3(0f, RunningOrbArena.OrbY, 60f);
        w.Host.RunSeconds(2.1f);
        Assert.Equal("Player0", w.Orb.meshRenderer.sharedMaterial.name);
        Assert.False(w.Orb.isInvincible);
        Assert.Equal(1, w.Orb.currentInvicibilityPowerCount);
    }

    [Theory]
    [InlineData(250f)]
    [InlineData(400f)]
    [InlineData(1000f)]
    public void Drags_past_the_cap_give_the_same_top_speed_and_letting_go_stops_the_orb(float length)
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        // All three lengths are beyond the cap, so the speed must be topSpeed whether the drag is
        // 250 or 1000.
        w.Drag(new Vector2(length, 0f));
        Assert.Equal(w.Touch.topSpeed, w.OrbBody.velocity.X, 3);
        Assert.Equal(0f, w.OrbBody.velocity.Z, 3);
        Assert.True(w.Touch.startPointObject!.activeSelf);

        // The finger moves from the right of the centre to above it without lifting. Up on the
        // screen is forward along Z in the arena.
        w.Host.Input.SetPointer(RunningOrbWorld.Centre + new Vector2(0f, length), true);
        w.Host.Step(2);
        Assert.Equal(w.Touch.topSpeed, w.OrbBody.velocity.Z, 3);

        w.Release();
        w.Host.Step();
        // Letting go must leave no drift: the speed is exactly zero and the position is unchanged
        // half a second later.
        Assert.Equal(Vector3.Zero, w.OrbBody.velocity);
        var at = w.Orb.transform.position;
        w.Host.RunSeconds(0.5f);
        Assert.Equal(at, w.Orb.transform.position);
        Assert.False(w.Touch.startPointObject.activeSelf);
        Assert.True(Vector3.Distance(w.Touch.cursorPos, w.Touch.cursor!.localPosition) < 1e-4f, "the cursor is back at rest");
    }

    [Fact]
    public void A_short_drag_rolls_slower_and_the_speed_does_not_depend_on_the_window_size()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        w.Drag(new Vector2(100f, 0f));
        // Below the cap the speed is the drag's length times force, so 100 gives force x 100.
        Assert.Equal(w.Touch.force * 100f, w.OrbBody.velocity.X, 3);
        w.Release();

        // Half the window: the same drag in reference pixels is half the input points.
        Screen.SetSize(540, 960);
        w.Drag(new Vector2(50f, 0f));
        Assert.Equal(w.Touch.force * 100f, w.OrbBody.velocity.X, 3);
    }

    [Fact]
    public void Keys_steer_at_the_top_speed_and_letting_go_stops()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        // Letters and arrows are mixed so that both sets of keys are covered, one for each
        // direction. Each key is released before the next, since two held together would blend
        // their directions.
        foreach (var (key, direction) in new[] { (KeyCode.D, Vector3.UnitX), (KeyCode.LeftArrow, -Vector3.UnitX), (KeyCode.W, Vector3.UnitZ), (KeyCode.DownArrow, -Vector3.UnitZ) })
        {
            w.Host.Input.KeyDown(key);
            w.Host.Step(2);
            Assert.Equal(direction * w.Touch.topSpeed, w.OrbBody.velocity);
            w.Host.Input.KeyUp(key);
            w.Host.Step(2);
            Assert.Equal(Vector3.Zero, w.OrbBody.velocity);
        }
    }

    [Fact]
    public void The_countdown_shows_the_beats_left_in_the_middle_of_the_screen_and_clears_when_play_starts()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        var count = w.Scene.Find<CountDown>();
        var digit = count.label!;
        var seen = new List<(string text, float scale)>();
        var last = "?";
        // Runs slightly past the start of play so that the cleared label is seen as well as the
        // three digits.
        for (var t = 0f; t < PlayerController2.StartDelay + 0.2f; t += w.Host.FrameTime)
        {
            var now = digit.gameObject.activeInHierarchy ? digit.text : "";
            // An entry is added only when the text changes, with the scale of that first frame,
            // before the digit settles. A hidden label counts as empty text, and the starting "?"
            // makes sure the first frame is recorded.
            if (now != last) seen.Add((now, digit.transform.localScale.X));
            last = now;
            w.Host.Step();
        }
        Assert.Equal(["3", "2", "1", ""], seen.Select(s => s.text));
        // Each beat's digit lands big and settles.
        Assert.All(seen.Take(3), s => Assert.True(s.scale > 1.2f, $"the digit starts at scale {s.scale}"));
        Assert.True(w.Orb.started);
        var centre = digit.rectTransform.GetScreenRect().center;
        Assert.InRange(centre.X, Screen.width * 0.4f, Screen.width * 0.6f);
        Assert.InRange(centre.Y, Screen.height * 0.25f, Screen.height * 0.6f);
    }

    [Fact]
    public void A_finger_held_down_since_the_countdown_takes_hold_where_it_is_when_play_starts()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.Host.RunSeconds(1f);
        // The finger goes down at the centre and slides 300 to the right during the count. A drag
        // measured from the centre would set the orb rolling right as soon as play starts.
        w.Host.Input.PointerDown(RunningOrbWorld.Centre);
        w.Host.Step();
        w.Host.Input.SetPointer(RunningOrbWorld.Centre + new Vector2(300f, 0f), true);
        w.StartPlay();
        w.Host.Step();
        // The drag starts where the finger is now, not where it went down during the count.
        Assert.Equal(Vector3.Zero, w.OrbBody.velocity);
        Assert.True(w.Touch.startPointObject!.activeSelf);

        // From the finger's place at +300 this is a move straight up. The zero speed along X shows
        // that the drag is measured from there and not from the centre.
        w.Host.Input.SetPointer(RunningOrbWorld.Centre + new Vector2(300f, 400f), true);
        w.Host.Step(2);
        Assert.Equal(w.Touch.topSpeed, w.OrbBody.velocity.Z, 3);
        Assert.Equal(0f, w.OrbBody.velocity.X, 3);
    }

    [Fact]
    public void Letting_go_during_the_death_shake_puts_the_knob_back_at_rest()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        var camera = Camera.main!.transform;
        // The camera's place is kept before the hit, both to notice when the shake begins and to
        // check that it ends where it started.
        var cameraAt = camera.position;
        w.Drag(new Vector2(250f, 100f));
        w.EnemyOnOrb(active: true);
        Assert.True(w.Orb.over);
        // The finger must lift while the camera is displaced, so the test waits for the first
        // moved frame before letting go.
        Assert.True(w.Host.RunUntil(() => camera.position != cameraAt, 0.3f), "the camera never shook");
        w.Release();
        w.Host.RunSeconds(0.6f);
        Assert.Equal(cameraAt, camera.position);
        Assert.True(Vector3.Distance(w.Touch.cursorPos, w.Touch.cursor!.localPosition) < 1e-4f, "the knob is off its rest");
    }

    [Fact]
    public void A_caught_goal_pops_in_its_own_proportions_under_a_label_that_stands_out_from_it()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        var goal = w.OpenGoals().Single();
        var body = goal.transform.Find("Body")!;
        // Size and colour are read before the catch, because the animation changes the body's
        // scale from then on.
        var size = body.localScale;
        var colour = body.GetComponent<MeshRenderer>()!.sharedMaterial.color;
        w.CatchGoal();
        var largest = 0f;
        // Stops when the goal disappears or has shrunk almost to nothing, where the ratio of two
        // tiny scales would no longer mean anything.
        while (goal.activeInHierarchy && body.localScale.X > 0.01f)
        {
            var scale = body.localScale;
            largest = MathF.Max(largest, scale.X / size.X);
            Assert.Equal(size.Y / size.X, scale.Y / scale.X, 3);
            w.Host.Step();
        }
        // The goal has to swell visibly, by a tenth or more, but not beyond Swell.
        Assert.InRange(largest, 1.1f, RunningOrbAnimations.Swell + 0.01f);
        var label = goal.transform.GetChild(0).GetComponent<TextMesh>()!;
        // Adds up the differences in red, green and blue, from 0 to 3. White on (0.9, 0.6, 0.2)
        // gives 0.1 + 0.4 + 0.8 = 1.3, enough to pass.
        var contrast = MathF.Abs(label.color.r - colour.r) + MathF.Abs(label.color.g - colour.g) + MathF.Abs(label.color.b - colour.b);
        Assert.True(contrast > 0.9f, $"the label's colour is too close to the goal's ({contrast})");
    }

    [Fact]
    public void Touches_and_keys_before_the_countdown_ends_or_while_paused_do_not_move_the_orb()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        var start = w.Orb.transform.position;
        w.Host.RunSeconds(1f);
        // A drag and a key are held together during the countdown, so neither kind of input may
        // get through early.
        w.Drag(new Vector2(300f, 0f));
        w.Host.Input.KeyDown(KeyCode.UpArrow);
        w.Host.RunSeconds(0.5f);
        w.Host.Input.KeyUp(KeyCode.UpArrow);
        w.Release();
        Assert.Equal(start, w.Orb.transform.position);

        w.StartPlay();
        // Input is repeated while paused, then released before play resumes. The half second
        // afterwards shows that none of it was stored up and applied later.
        w.Scene.Pause.Pause();
        w.Drag(new Vector2(300f, 0f));
        w.Host.Input.KeyDown(KeyCode.RightArrow);
        w.Host.Step(3);
        Assert.Equal(Vector3.Zero, w.OrbBody.velocity);
        w.Host.Input.KeyUp(KeyCode.RightArrow);
        w.Release();
        w.Scene.Pause.Unpause();
        w.Host.RunSeconds(0.5f);
        Assert.Equal(start.X, w.Orb.transform.position.X, 4);
        Assert.Equal(start.Z, w.Orb.transform.position.Z, 4);
    }

    [Fact]
    public void Long_frames_never_carry_the_orb_through_a_wall_and_a_wall_knock_sounds()
    {
        using var w = new RunningOrbWorld();
        w.NoEnemies();
        w.StartPlay();
        // Frames this long let the orb cover a large distance in one step, the case in which a
        // wall could be skipped. Two keys send it diagonally, so both walls of a corner are
        // tested.
        w.Host.FrameTime = 0.3f;
        w.Host.Input.KeyDown(KeyCode.RightArrow);
        w.Host.Input.KeyDown(KeyCode.UpArrow);
        for (var i = 0; i < 20; i++)
        {
            w.Host.Step();
            var p = w.Orb.transform.position;
            Assert.InRange(p.X, -w.Orb.arenaHalfSize.X, w.Orb.arenaHalfSize.X);
            // arenaHalfSize has two components, and its Y is the limit along the arena's Z axis.
            Assert.InRange(p.Z, -w.Orb.arenaHalfSize.Y, w.Orb.arenaHalfSize.Y);
            Assert.Equal(RunningOrbArena.OrbY, p.Y);
        }
        // After twenty long frames the orb must rest against the right wall, which shows that it
        // reached the limit and was held there.
        Assert.Equal(w.Orb.arenaHalfSize.X, w.Orb.transform.position.X, 1);
        Assert.Contains("ro-wall", Played(w.Sound.auxilarySource));
    }

    [Theory]
    [InlineData(0, "Player0")]
    [InlineData(1, "Player1")]
    [InlineData(2, "Player2")]
    public void The_orb_wears_the_chosen_ball_style(int style, string material)
    {
        // The style is saved before the scene is built, because the orb's material is read
        // straight away without a frame being stepped.
        using var w = new RunningOrbWorld(() => Progress.BallsController.SaveCurrent(style));
        Assert.Equal(material, w.Orb.meshRenderer!.sharedMaterial.name);
    }

    [Theory]
    [InlineData(6, "Touchpad", "Shield")]
    [InlineData(7, "Touchpad7", "Shield7")]
    public void From_level_7_the_interface_pictures_take_their_replacements(int level, string touchpad, string shield)
    {
        // Levels 6 and 7 lie on either side of the change. The pictures are recognised by sprite
        // name, and the power-up background keeps its proportions only with the replacements.
        using var w = new RunningOrbWorld(() => Players.SignIn(level: level));
        var skin = w.Scene.Find<LevelUpManager2>();
        Assert.Equal(touchpad, skin.touchpad!.sprite!.name);
        Assert.Equal(shield, skin.health!.sprite!.name);
        Assert.Equal(level >= 7, skin.powerupBackground!.preserveAspect);
    }
}
