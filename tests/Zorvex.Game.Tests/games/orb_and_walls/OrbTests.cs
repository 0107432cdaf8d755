/*
 * Plays the orb in its real scene and checks when a jump or a sideways move is accepted, how
 * passes turn into points, combo and rage, and what the end of a run shows, stores and sends.
 * Scoring tests mostly call onScore and LostScore directly and let seconds pass between them,
 * because the combo and rage depend on time; movement tests press keys or call Jump and read the
 * speed after some frames. Preferences, power-up and sign-in go through the world's constructor
 * callback, so that they are in place for the scene's start.
 */
using System.Numerics;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbAndWalls.Art;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Games.OrbAndWalls;

/// <summary>The orb of "Orb and walls" in its real scene: jumps, sideways moves, points, combo, rage and the end of the run.</summary>
[Collection("game")]
public sealed class OrbTests
{
    /// <summary>
    /// Sideways moves shift the orb's parent, so they are measured there and not on the orb.
    /// </summary>
    private static Vector3 ParentAt(OrbAndWallsWorld w) => w.Orb.transform.parent!.position;

    [Fact]
    public void The_first_jump_needs_no_ground_and_later_ones_need_ground_and_a_resting_orb()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var parent = w.Orb.transform.parent!;
        parent.position = new Vector3(0f, 2f, 0f);
        w.Host.Step();
        Assert.False(w.Orb.groundChecker!.IsGrounded());

        w.Orb.Jump();
        w.Host.Step(3);
        // No ground was found above, so this speed can only come from the first jump being let
        // through.
        Assert.True(w.Orb.ReturnVelocityY() > 10f, "the first jump was refused in the air");

        // At rest in the air (the top of a jump): refused.
        w.Orb.SetVelocity(0f);
        w.Orb.Jump();
        w.Host.Step();
        // A refused jump leaves only gravity, which has turned the speed negative after one frame.
        Assert.True(w.Orb.ReturnVelocityY() < 0f);

        // On the start pad, moving faster than 0.1: refused; at rest: a jump.
        Assert.True(w.Host.RunUntil(() => w.Orb.groundChecker.IsGrounded() && MathF.Abs(w.Orb.ReturnVelocityY()) <= 0.1f, 5f));
        // A speed of 0.5 is over the 0.1 that still counts as resting. A jump taken anyway would
        // give far more than the 1 allowed below.
        w.Orb.SetVelocity(0.5f);
        w.Orb.Jump();
        w.Host.Step();
        Assert.True(w.Orb.ReturnVelocityY() < 1f);
        Assert.True(w.Host.RunUntil(() => MathF.Abs(w.Orb.ReturnVelocityY()) <= 0.1f, 3f));
        // The key and the button in the same frame: one jump, not a double one.
        w.Orb.Jump();
        w.Orb.Jump();
        w.Host.Step(2);
        // The speed one jump gives is its force over one fixed step. The range leaves up to a
        // fifth for gravity during the two frames, while two jumps would come to nearly twice the
        // upper bound.
        var jump = OrbAndWallsScene.JumpForce * Time.fixedDeltaTime;
        Assert.InRange(w.Orb.ReturnVelocityY(), jump * 0.8f, jump);
    }

    [Fact]
    public void Jumps_wait_for_play_to_start_and_keys_wait_for_the_panels()
    {
        using var w = new OrbAndWallsWorld();
        Assert.False(w.Orb.started);
        w.Host.Press(KeyCode.Space);
        w.Host.Step();
        // Exactly 0 shows that the key did nothing: play has not started yet.
        Assert.Equal(0f, w.Orb.ReturnVelocityY());
        w.WaitForStart();
        Assert.True(w.Orb.shoot!.interactable);

        w.Pause.Pause();
        w.Host.Press(KeyCode.UpArrow);
        // The key went down during the pause and no frame runs before the unpause, so a press kept
        // for later would turn into a jump in the two frames below.
        w.Pause.Unpause();
        w.Host.Step(2);
        Assert.Equal(0f, w.Orb.ReturnVelocityY());
        w.Host.Press(KeyCode.UpArrow);
        w.Host.Step(2);
        Assert.True(w.Orb.ReturnVelocityY() > 10f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void Holding_a_sideways_key_moves_the_orb_at_the_same_speed_whatever_the_frame_rate(float frameTime)
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        // Changed only once play has started, so both cases begin from the same state.
        w.Host.FrameTime = frameTime;
        var start = ParentAt(w).X;
        w.Host.Input.SetKey(KeyCode.D, true);
        w.Host.RunSeconds(0.5f);
        w.Host.Input.SetKey(KeyCode.D, false);
        w.Host.Step();
        // Compared to one decimal, which allows for small differences from frame length. Moving a
        // fixed distance per frame would make one case cover twice the distance of the other.
        Assert.Equal(OrbAndWallsScene.SideSpeed * 0.5f, ParentAt(w).X - start, 1);

        // In the air the orb does not move sideways.
        w.Orb.Jump();
        w.Host.Step(5);
        var inAir = ParentAt(w).X;
        w.Host.Input.SetKey(KeyCode.LeftArrow, true);
        w.Host.Step(5);
        w.Host.Input.SetKey(KeyCode.LeftArrow, false);
        Assert.Equal(inAir, ParentAt(w).X);
        // The log line shows that the key was read and refused for want of ground, not simply
        // missed.
        Assert.True(w.Host.Log.Contains("NOT GROUNDED"));
    }

    [Fact]
    public void Five_crushers_within_the_window_score_one_to_five_and_a_gap_starts_over()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var gained = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            var before = w.Orb.score;
            w.Orb.onScore(w.Crusher(i));
            gained.Add(w.Orb.score - before);
            // Five passes 1.5 s apart each fall inside the combo window, so the points rise by one
            // each time: 1 + 2 + 3 + 4 + 5 = 15.
            w.Host.RunSeconds(1.5f);
        }
        Assert.Equal([1, 2, 3, 4, 5], gained);
        Assert.Equal(15, w.Orb.score);
        Assert.Equal("5/10", w.Orb.comboText!.text);
        Assert.True(w.Orb.extraScoreSlider!.parent!.gameObject.activeSelf);
        // The bar has slid by three quarters of its length 1.5 s after the last pass, which fits a
        // window of 2 s.
        Assert.Equal(-0.75f * OrbAndWallsArt.ComboBarLength, w.Orb.extraScoreSlider.localPosition.X, 1);

        // Now 1.5 + 0.6 = 2.1 s after the last pass: the combo is over, and the next crusher gives
        // 1 again, 15 + 1 = 16.
        w.Host.RunSeconds(0.6f);
        Assert.Equal("0/10", w.Orb.comboText.text);
        Assert.False(w.Orb.extraScoreSlider.parent.gameObject.activeSelf);
        w.Orb.onScore(w.Crusher(5));
        Assert.Equal(16, w.Orb.score);
    }

    [Fact]
    public void A_crusher_scores_once_per_pass_up_through_it_and_gives_it_back_on_the_drop()
    {
        using var w = new OrbAndWallsWorld();
        var bot = new OrbAndWallsBot(w.Host);
        var changes = new List<int>();
        var last = 0;
        // Plays on, with the bot or by letting frames pass, and notes each change of the score.
        // The last score carries over between calls, so changes holds the whole run in order. Two
        // changes within one frame would show up as their sum.
        bool Play(Func<bool> until, float seconds, bool jumping = true) => w.Host.RunUntil(() =>
        {
            if (jumping) bot.PlayFrame();
            else w.Host.Step();
            if (w.Orb.score != last) changes.Add(w.Orb.score - last);
            last = w.Orb.score;
            return until();
        }, seconds);
        var first = w.Crusher(0);
        var second = w.Crusher(1);

        // Up through two crushers, landing on the second one's floor.
        Assert.True(Play(() => second.crusherTrigger!.isOpening, 10f), "the orb did not land on the second floor");
        Assert.Equal([1, 2], changes);
        // The floor gives way: the orb drops back through it onto the first floor and loses that crusher's points.
        second.OpenCrusher();
        Assert.True(Play(() => w.Orb.platformScore == 1 && w.Orb.groundChecker!.IsGrounded() && !second.passed, 4f, jumping: false), "the orb did not drop onto the first floor");
        // The drop takes back the 2 points this crusher gave, not the 1 point of a first pass.
        Assert.Equal([1, 2, -2], changes);
        Assert.Equal("-2", w.Orb.scoreManager!.text!.text);
        // Passing it again scores it again, once, as the first step of a new combo.
        Assert.True(Play(() => second.passed && second.crusherTrigger!.isOpening, 10f), "the orb did not pass the second crusher again");
        // The loss also ended the combo, so the second pass gives 1 where the first gave 2.
        Assert.Equal([1, 2, -2, 1], changes);
        Assert.Equal(2, w.Orb.platformScore);
        Assert.True(first.passed);
    }

    [Theory]
    [InlineData("", 10)]
    [InlineData("x2", 7)]
    public void The_combo_cap_starts_rage_for_four_seconds_with_its_look(string powerUp, int cap)
    {
        // The power-up is set before the scene loads, since the cap is already expected to follow
        // it once play starts.
        using var w = new OrbAndWallsWorld(() => CurrentPowerUpController.setCurrentPowerUp(powerUp));
        w.WaitForStart();
        Assert.Equal(cap, w.Orb.maxExtra);
        for (var i = 0; i < cap; i++)
        {
            // Checked before each pass, so rage may begin only with the pass that reaches the cap:
            // the seventh with "x2", the tenth without.
            Assert.False(w.Orb.isRageMode);
            w.Orb.onScore(w.Crusher(i));
            w.Host.Step();
        }
        Assert.True(w.Orb.isRageMode);
        Assert.True(w.Orb.fireParticle!.isPlaying);
        Assert.Equal(w.Orb.rageColor, w.Orb.sp!.color);
        Assert.True(Camera.main!.vignette);
        Assert.Equal(Color.red, w.Orb.comboText!.color);
        Assert.True(w.Sound.rageSound!.isPlaying);
        Assert.False(w.Sound.BGMSource!.isPlaying);
        Assert.Equal(w.Orb.speedInRageMode, w.Orb.speedModifier);

        // Later crushers keep scoring the cap, and rage still ends 4 s after it began.
        var id = cap;
        // Three passes 1.2 s apart take 3.6 s, and 0.6 s more makes 4.2 s. Rage is over by then,
        // so the passes did not lengthen it, and each gave the cap rather than cap + 1.
        for (var t = 0; t < 3; t++)
        {
            w.Host.RunSeconds(1.2f);
            var before = w.Orb.score;
            w.Orb.onScore(w.Crusher(id++));
            Assert.Equal(cap, w.Orb.score - before);
        }
        w.Host.RunSeconds(0.6f);
        Assert.False(w.Orb.isRageMode);
        // isEmitting rather than isPlaying, because particles already in the air may outlive the
        // stop.
        Assert.False(w.Orb.fireParticle.isEmitting);
        Assert.Equal(w.Orb.normalColor, w.Orb.sp.color);
        Assert.False(Camera.main.vignette);
        Assert.False(w.Sound.rageSound.isPlaying);
        Assert.True(w.Sound.BGMSource.isPlaying);
        Assert.Equal(FormattableString.Invariant($"0/{cap}"), w.Orb.comboText.text);
    }

    [Fact]
    public void A_fall_takes_back_each_crushers_own_points_and_never_below_zero()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var first = w.Crusher(0);
        var second = w.Crusher(1);
        w.Orb.onScore(first);
        w.Orb.onScore(second);
        w.Orb.OnCrusherScore(5);
        // 1 for the first crusher, 2 for the second and 5 for a box. The two falls below take back
        // 2 and then 1, so the box's 5 points stay.
        Assert.Equal(8, w.Orb.score);

        w.Orb.LostScore(second);
        Assert.Equal(6, w.Orb.score);
        Assert.Equal(0, w.Orb.currentExtra);
        w.Orb.LostScore(first);
        Assert.Equal(5, w.Orb.score);
        Assert.Equal(0, w.Orb.platformScore);
        var label = w.Orb.scoreManager!.text!;
        Assert.Equal("-1", label.text);

        // A crusher worth more than the score left takes the score to 0, not below.
        w.Orb.score = 2;
        w.Orb.onScore(w.Crusher(2));
        w.Orb.onScore(w.Crusher(3));
        // The falls ended the combo, so crusher 2 gave 1 and crusher 3 gave 2. With 1 point left,
        // losing those 2 would come to -1 and is held at 0.
        w.Orb.score = 1;
        w.Orb.LostScore(w.Crusher(3));
        Assert.Equal(0, w.Orb.score);
        Assert.Equal("0", w.Orb.scoreText!.text);
    }

    [Fact]
    public void Crushed_and_fallen_in_one_step_end_the_run_once_with_one_record_under_id_fourteen()
    {
        // A record is sent only for a signed-in player whose game is the day's game, so both are
        // arranged before the scene loads.
        using var w = new OrbAndWallsWorld(() =>
        {
            Players.SignIn();
            MySaveHelper.SaveGameOfDay(14);
        });
        w.World.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"0\"}");
        w.WaitForStart();
        w.Orb.onScore(w.Crusher(0));
        w.Orb.onScore(w.Crusher(1));

        var kill = w.Crusher(1).GetComponentInChildren<BallCrushed>()!;
        // Armed by hand, so that the touch kills without the walls having to close in.
        kill.isEnabled = true;
        var orbCollider = w.Orb.GetComponent<CircleCollider2D>()!;
        kill.OnTriggerEnter2D(orbCollider);
        // Three endings in a row with no frame between them: the crush, the death line and a
        // direct call. Only the first may count.
        w.DeathLine.OnTriggerEnter2D(orbCollider);
        w.Orb.beforeGameOver();
        Assert.False(w.Orb.started);
        Assert.False(w.Orb.sp!.enabled);

        Assert.True(w.World.Await(() => w.Orb.recordStatusText!.text != ""));
        // One more second after the status appears, so that a second record would have time to be
        // sent and be caught.
        w.Host.RunSeconds(1f);
        Assert.Equal("Your score has been saved successfully", w.Orb.recordStatusText!.text);
        Assert.Equal(1, w.Host.Log.Lines.Count(l => l.Text == "i'm here"));
        var records = w.World.Transport.Sent.Where(r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal)).ToList();
        Assert.Single(records);
        Assert.Contains("gameid=14", records[0].Body);
        // The trailing & pins the whole number: without it, a record of 30 would match too.
        Assert.Contains("record=3&", records[0].Body);
        Assert.Equal("3", w.Orb.scoreOverText!.text);
    }

    /// <summary>
    /// Covers a guest and a signed-in player on another game's day, with the stored best below,
    /// equal to and above the run's points. Neither player may have a record sent.
    /// </summary>
    public static TheoryData<string, int, int, int, string> RunEnds => new()
    {
        // who plays, the stored best, this run's points, the best after the run, the record status
        { "guest", 0, 3, 3, "You must log in to set a record!" },
        { "guest", 9, 3, 9, "You must log in to set a record!" },
        { "another day", 3, 3, 3, "Only daily game's records are saved!" },
        { "another day", 2, 3, 3, "Only daily game's records are saved!" },
    };

    [Theory]
    [MemberData(nameof(RunEnds))]
    public void The_run_over_panel_shows_the_points_the_best_and_why_nothing_was_sent(string player, int best, int run, int bestAfter, string status)
    {
        var folder = Directory.CreateTempSubdirectory("zorvex-best-").FullName;
        var file = Path.Combine(folder, "preferences.json");
        try
        {
            using var w = new OrbAndWallsWorld(() =>
            {
                // A store on disk, so that a write of the best can be seen.
                PlayerPrefs.Use(new PreferenceStore(file));
                PlayerPrefs.SetString("THide" + OrbAndWallsScene.Name, "On");
                MySaveHelper.SaveCurrentUserGameID(14);
                // Game 12 as the day's game makes this game's run one that is not saved online.
                MySaveHelper.SaveGameOfDay(player == "another day" ? 12 : 14);
                if (player == "guest") MySaveHelper.SaveIsGust(1);
                else Players.SignIn();
                PlayerPrefs.SetInt("HighScore4", best);
            });
            w.WaitForStart();
            for (var i = 0; i < run; i++)
            {
                // The passes are 2.2 s apart, longer than the combo window, so each gives 1 and
                // the run ends with exactly run points.
                w.Orb.onScore(w.Crusher(2 * i));
                w.Host.RunSeconds(2.2f);
            }
            // The file already exists from the set-up. With it deleted, finding it again after the
            // run means that something wrote to the store.
            File.Delete(file);
            w.Orb.beforeGameOver();
            Assert.True(w.Host.RunUntil(() => w.Orb.gameOverPanel!.activeSelf, 2f));
            w.Host.Step();

            Assert.Equal(run.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Orb.scoreOverText!.text);
            Assert.Equal(bestAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Orb.highScoreText!.text);
            // For example, a best of 9 stays 9 after a run of 3, while a best of 2 becomes 3.
            Assert.Equal(bestAfter, PlayerPrefs.GetInt("HighScore4"));
            // Only a better run writes the best; a tie or a worse run leaves the stored one as it was.
            Assert.Equal(run > best, File.Exists(file));
            Assert.Equal(status, w.Orb.recordStatusText!.text);
            Assert.False(w.Pause.GetComponent<Button>()!.interactable);
            Assert.DoesNotContain(w.World.Transport.Sent, r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal));
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before its preference
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_first_run_stores_a_best_of_zero()
    {
        using var w = new OrbAndWallsWorld();
        Assert.True(PlayerPrefs.HasKey("HighScore4"));
        // The default of -1 tells a stored 0 from a missing value.
        Assert.Equal(0, PlayerPrefs.GetInt("HighScore4", -1));
    }
}
