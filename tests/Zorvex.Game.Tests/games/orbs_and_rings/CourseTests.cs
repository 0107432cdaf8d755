/*
 * Exercises the course of "Orbs and rings" in its real scene: checkpoints, time-freezing clocks,
 * path and sideways movers, the progress bar, the finish and colour-matched sprites. Each test
 * owns a RingsWorld and either lets the bot play or places objects by hand and steps a few frames
 * so that triggers and scripts can react. The helpers at the end move the orb, build a clock and
 * bring a clock to the orb; Touch comes from OrbTests. Many tests add their own objects beside
 * those of the scene, so searches by type can find both.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings;
using static Zorvex.Game.Tests.Games.OrbsAndRings.OrbTests;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

/// <summary>The course of "Orbs and rings": checkpoints, clocks, movers, progress, and the bot's climb to the finish.</summary>
[Collection("game")]
public sealed class CourseTests
{
    [Fact]
    public void The_bot_climbs_through_every_checkpoint_to_the_finish_with_each_banner_once_in_order()
    {
        using var w = new RingsWorld();
        var banner = w.Checkpoints[0].levelUpAnimation!;
        var banners = new List<string>();
        // Keeps the banner's state from the frame before, so a banner visible for many frames is
        // noted once, when it appears. The flag alive does the same for deaths: only the frame on
        // which control is lost counts.
        var shown = false;
        var deaths = 0;
        var alive = true;
        var reached = w.RunBot(() => w.Orb.gameEnd, 150f, () =>
        {
            if (banner.activeSelf && !shown) banners.Add(banner.GetComponentInChildren<Text>(true)!.text);
            shown = banner.activeSelf;
            if (alive && !w.Orb.isControlEnabled) deaths++;
            alive = w.Orb.isControlEnabled;
        });
        Assert.True(reached, $"stuck at {w.Orb.transform.position.Y} after {deaths} deaths");
        Assert.Equal(["Level 2", "Level 3", "Level 4", "Level 5", "Level 6"], banners);
        Assert.Equal(0, deaths);
        // The level number runs one ahead of the banner: it is 3 once "Level 2" has been shown, so
        // it is 7 after "Level 6".
        Assert.Equal(7, w.Course.currentLevel);
        Assert.True(w.Orb.gameOverPanel!.activeSelf);
        // The slider gets two seconds to catch up with the orb before its value is read.
        w.Host.RunSeconds(2f);
        Assert.True(EngineObject.FindObjectOfType<SliderManager>()!.GetCurrentValue() > 0.97f);
    }

    [Fact]
    public void Only_climbing_out_of_a_checkpoint_passes_it_and_it_passes_once()
    {
        using var w = new RingsWorld();
        var checkpoint = w.Checkpoints[0];
        var y = checkpoint.transform.position.Y;
        var previous = checkpoint.PreviousLevel!;
        var next = checkpoint.nextLevel!;
        // The orb enters the checkpoint and leaves it below. That must neither pass it, move the
        // respawn point, nor show the next section.
        Place(w, y);
        Place(w, y - 1.5f);
        Assert.False(checkpoint.Chek);
        Assert.Equal(0f, w.Orb.respawnPosition.Y);
        Assert.False(next.activeSelf);

        // Same entry, but now the orb leaves upwards, which is what counts as passing.
        Place(w, y);
        Place(w, y + 1.5f);
        Assert.True(checkpoint.Chek);
        Assert.True(next.activeSelf);
        Assert.Equal(y, w.Orb.respawnPosition.Y);
        Assert.Equal("Level 2", checkpoint.txt!.text);
        Assert.True(checkpoint.levelUpAnimation!.activeSelf);
        Assert.Equal(3, w.Course.currentLevel);
        Assert.Contains("rings-level", RingsWorld.Played(w.Sound.auxSource));

        // After 1.1 s the banner is hidden, and the section below and the checkpoint itself are
        // destroyed. An engine object converts to false once destroyed, which is what the two
        // plain Assert.False calls rely on.
        w.Host.RunSeconds(1.1f);
        Assert.False(checkpoint.levelUpAnimation.activeSelf);
        Assert.False(previous);
        Assert.False(checkpoint);
        // Repeats the successful climb at the same height; the level must stay at 3.
        Place(w, y);
        Place(w, y + 1.5f);
        Assert.Equal(3, w.Course.currentLevel);
    }

    [Fact]
    public void A_clock_under_a_power_up_stops_the_timer_twice_as_long_and_a_second_clock_restarts_the_freeze()
    {
        using var w = new RingsWorld(() => CurrentPowerUpController.setCurrentPowerUp("double_time"));
        w.Orb.Shoot();
        var first = Clock(w, 3f);
        // The doubling happens in the clock's first frames, turning 3 s into 6 s, so the clock
        // must be stepped before its time is read.
        w.Host.Step(2);
        Assert.Equal(6f, first.freezeTime);
        ToOrb(w, first);
        Assert.True(w.Timer.isFrozen);
        // Exactly one text starting with a plus may exist at this point. It shows the doubled
        // time, not the 3 s the clock was made with.
        var label = EngineObject.FindObjectsOfType<TextMesh>().Single(t => t.text.StartsWith('+'));
        Assert.Equal("+6", label.text);
        Assert.Contains("rings-clock", RingsWorld.Played(w.Sound.clockSound));

        w.Host.RunSeconds(2f);
        // The second clock's 1 s is 2 s under the power-up, counted from its pickup: the rest of the first freeze is dropped.
        var second = Clock(w, 1f);
        w.Host.Step(2);
        ToOrb(w, second);
        var frozenAt = w.Timer.GetTime();
        // At 1.9 s the new 2 s freeze still holds; at 2.2 s it is over and the timer has moved on
        // by about 0.2 s. Had the 4 s left of the first freeze been kept or added, the timer would
        // still be standing.
        w.Host.RunSeconds(1.9f);
        Assert.True(w.Timer.isFrozen);
        Assert.Equal(frozenAt, w.Timer.GetTime());
        w.Host.RunSeconds(0.3f);
        Assert.False(w.Timer.isFrozen);
        Assert.InRange(w.Timer.GetTime() - frozenAt, 0.1f, 0.3f);
        w.Host.RunSeconds(0.5f);
        // Both used clocks have been destroyed by now, so they convert to false.
        Assert.False(first);
        Assert.False(second);
    }

    [Fact]
    public void Every_clock_group_keeps_exactly_one_of_its_clocks_also_in_sections_shown_later()
    {
        using var w = new RingsWorld();
        // Each section as the checkpoint before it shows it.
        foreach (var checkpoint in w.Checkpoints) checkpoint.nextLevel!.SetActive(true);
        var groups = EngineObject.FindObjectsOfType<ClockFreezeManager>();
        // The expected number counts sections that have at least one clock group in their design,
        // so it matches the managers only while no section has two.
        Assert.Equal(OrbsAndRingsCourse.Sections.Count(s => s.pieces.OfType<ClockGroupDesign>().Any()), groups.Length);
        Assert.All(groups, group =>
        {
            // childCount includes inactive children, while GetComponentsInChildren returns only
            // active ones. Together they show that the group had a choice and left one clock
            // active.
            Assert.True(group.transform.childCount > 1);
            Assert.Single(group.GetComponentsInChildren<ClockFreezer>());
        });
    }

    [Theory]
    [InlineData(3, "0 1 2 1 0 1 2 1")]
    [InlineData(2, "0 1 0 1 0 1 0 1")]
    [InlineData(1, "0 0 0 0 0 0 0 0")]
    [InlineData(0, "")]
    public void A_path_goes_to_its_end_and_back_endlessly(int points, string expected)
    {
        using var w = new RingsWorld();
        var path = new GameObject("Path").AddComponent<PathDefinition>();
        path.Points = Enumerable.Range(0, points).Select(i => (Transform?)new GameObject(i.ToString()).transform).ToArray();
        var walk = new List<string>();
        // With one point or more the sequence has no end, so the loop stops at eight steps. Three
        // points give 0 1 2 1 and then start over, with neither end repeated; no points make
        // MoveNext return false at once.
        using var sequence = path.GetPathEnumerator();
        while (walk.Count < 8 && sequence.MoveNext()) walk.Add(sequence.Current.name);
        Assert.Equal(expected, string.Join(' ', walk));
    }

    [Fact]
    public void A_block_on_a_path_travels_to_the_far_end_and_back_and_one_without_a_path_stays_and_says_so()
    {
        using var w = new RingsWorld();
        var path = new GameObject("Path").AddComponent<PathDefinition>();
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.position = new Vector3(-2f, 20f, 0f);
        b.position = new Vector3(2f, 20f, 0f);
        path.Points = [a, b];
        var block = new GameObject("Block").AddComponent<FollowPath>();
        block.Path = path;
        block.speed = 4f;
        var lost = new GameObject("Lost").AddComponent<FollowPath>();
        lost.transform.position = new Vector3(5f, 5f, 0f);
        // One frame puts the block on the first point of its path, though it was created
        // elsewhere.
        w.Host.Step();
        Assert.Equal(a.position, block.transform.position);
        var xs = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            w.Host.Step();
            xs.Add(block.transform.position.X);
        }
        // The block must come near B and afterwards be near A again, so the highest x has to come
        // before the last x under -1.85. The margin of 0.15 allows for frames that do not land
        // exactly on an end.
        Assert.True(xs.Max() > 1.85f && xs.IndexOf(xs.Max()) < xs.LastIndexOf(xs.Where(x => x < -1.85f).DefaultIfEmpty(0f).Last()));
        Assert.Equal(new Vector3(5f, 5f, 0f), lost.transform.position);
        Assert.Contains(w.Host.Log.Lines, l => l.Text.StartsWith("Need Masir", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(30f)]
    public void A_sideways_mover_swings_between_its_bounds_along_its_own_axis_however_it_is_turned(float angle)
    {
        using var w = new RingsWorld();
        var mover = new GameObject("Bar").AddComponent<HorizontalMover>();
        mover.transform.rotation = EulerMath.FromZ(angle);
        mover.minX = -1f;
        mover.maxX = 1f;
        // Placed beyond the far bound: it turns back on its first frame.
        mover.transform.position = mover.transform.right * 1.5f + new Vector3(0f, 30f, 0f) - Vector3.Dot(new Vector3(0f, 30f, 0f), mover.transform.right) * mover.transform.right;
        // The position above takes the part of (0, 30, 0) that lies along the mover's axis away
        // again, so the mover sits at 1.5 on that axis at any angle. At 90 degrees that is 1.5 +
        // 30 - 30.
        w.Host.Step();
        // Whatever sign the first frame left, the speed is made to point outwards, so the negative
        // speed after the next frame can only come from turning back at the bound.
        mover.speed = MathF.Abs(mover.speed);
        w.Host.Step();
        Assert.True(mover.speed < 0f);
        var along = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            w.Host.Step();
            along.Add(Vector3.Dot(mover.transform.position, mover.transform.right));
        }
        // The first 120 samples are dropped because they include the way in from 1.5. The 0.1 of
        // slack covers a mover that passes its bound slightly before it turns.
        Assert.InRange(along.Skip(120).Min(), -1.1f, -0.9f);
        Assert.InRange(along.Skip(120).Max(), 0.9f, 1.1f);
    }

    [Fact]
    public void The_sideways_movers_speed_is_drawn_between_its_bounds_and_a_flip_keeps_its_size()
    {
        using var w = new RingsWorld();
        var mover = new GameObject("Bar").AddComponent<HorizontalMover>();
        // Bounds this far apart keep the mover from turning back by itself, so only FlipMovement
        // changes the sign below.
        mover.minX = -100f;
        mover.maxX = 100f;
        w.Host.Step();
        Assert.InRange(MathF.Abs(mover.speed), 1.5f, 2.5f);
        var size = MathF.Abs(mover.speed);
        // The argument sets the direction outright, false for negative and true for positive,
        // while the size drawn at the start is kept.
        mover.FlipMovement(false);
        Assert.Equal(-size, mover.speed);
        mover.FlipMovement(true);
        Assert.Equal(size, mover.speed);
    }

    [Theory]
    [InlineData("start on the finish")]
    [InlineData("no end")]
    public void A_progress_bar_that_cannot_measure_the_course_says_so_and_stays(string fault)
    {
        using var w = new RingsWorld();
        var slider = EngineObject.FindObjectOfType<SliderManager>()!;
        var bar = new GameObject("Bar").AddComponent<ProgressManager>();
        bar.target = w.Orb.transform;
        bar.progressManager = slider;
        bar.startPoint = new GameObject("Start").transform;
        // The two faults are a missing end and a course of zero length, where a share of the climb
        // would mean dividing by zero. The NaN check at the end guards against such a result
        // reaching the slider.
        bar.endPoint = fault == "no end" ? null : bar.startPoint;
        w.Orb.Shoot();
        w.Host.RunSeconds(0.5f);
        Assert.False(bar.isEnabled);
        Assert.Contains(w.Host.Log.Lines, l => l.Text == "Progress Bar cannot be initialized");
        Assert.False(float.IsNaN(slider.GetCurrentValue()));
    }

    [Fact]
    public void The_progress_bar_shows_the_share_of_the_climb_done()
    {
        using var w = new RingsWorld();
        var slider = EngineObject.FindObjectOfType<SliderManager>()!;
        w.Orb.transform.position = new Vector3(0f, OrbsAndRingsCourse.FinishY / 2f, 0f);
        // The slider is given four seconds to settle. It may stop just short of one half, which is
        // why the label may read 49 as well as 50.
        w.Host.RunSeconds(4f);
        Assert.Equal(0.5f, slider.GetCurrentValue(), 2);
        Assert.Matches("^% (49|50)$", slider.text!.text);
    }

    [Fact]
    public void After_the_finish_a_ring_turning_into_the_orb_does_nothing()
    {
        using var w = new RingsWorld();
        w.Orb.Shoot();
        w.Host.Step(5);
        Touch(w, Player2.FinishTag);
        Assert.True(w.Orb.gameEnd);
        var at = w.Orb.transform.position;
        // The orb is still yellow, so a red ring would normally kill it. The 1.5 s that follow
        // give a death time to show itself in the controls, the position or the sound.
        Touch(w, RingColours.Red);
        w.Host.RunSeconds(1.5f);
        Assert.True(w.Orb.isControlEnabled);
        Assert.Equal(at, w.Orb.transform.position);
        Assert.DoesNotContain("rings-death", RingsWorld.Played(w.Sound.auxSource));
    }

    [Fact]
    public void A_colour_matched_sprite_takes_the_orbs_colour_when_it_shows()
    {
        using var w = new RingsWorld();
        var go = new GameObject("Matched");
        // The object is switched off before its components are added, so the sprite is not chosen
        // until SetActive(true), after the pictures are assigned and the orb is purple.
        go.SetActive(false);
        var picture = go.AddComponent<SpriteRenderer>();
        var changer = go.AddComponent<SpriteChanger>();
        Sprite Make(string n) => new(n, 1, 1, new byte[4]);
        (changer.yellowSprite, changer.blueSprite, changer.purpleSprite, changer.greenSprite, changer.redSprite) =
            (Make("y"), Make("b"), Make("p"), Make("g"), Make("r"));
        w.Orb.SetColour(RingColours.Purple);
        go.SetActive(true);
        Assert.Equal("p", picture.sprite!.name);
        w.Orb.SetColour(RingColours.Red);
        // A change of the orb's colour leaves a sprite already on show alone; it is only picked
        // anew when the object is hidden and shown again.
        Assert.Equal("p", picture.sprite.name);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal("r", picture.sprite.name);
    }

    /// <summary>
    /// Moves the orb straight to a height on the centre line, then runs three frames so that
    /// entering or leaving a trigger is noticed. Each call is a separate stop, so passing a
    /// checkpoint takes two calls: one inside it and one beyond.
    /// </summary>
    private static void Place(RingsWorld w, float y)
    {
        w.Orb.transform.position = new Vector3(0f, y, 0f);
        w.Host.Step(3);
    }

    /// <summary>
    /// Builds a clock four units to the side, out of the orb's reach until ToOrb is called. The
    /// time must be set before the next frame, because a power-up changes it when the clock starts.
    /// </summary>
    private static ClockFreezer Clock(RingsWorld w, float seconds)
    {
        var clock = new GameObject("Clock") { tag = Player2.ClockTag };
        clock.transform.position = new Vector3(4f, 0f, 0f);
        var zone = clock.AddComponent<CircleCollider2D>();
        zone.isTrigger = true;
        zone.radius = 0.3f;
        var freezer = clock.AddComponent<ClockFreezer>();
        freezer.freezeTime = seconds;
        return freezer;
    }

    /// <summary>
    /// Moves the clock to the orb and not the other way round, which leaves the orb's own movement
    /// alone. Two frames let the overlap be noticed.
    /// </summary>
    private static void ToOrb(RingsWorld w, ClockFreezer clock)
    {
        clock.transform.position = w.Orb.transform.position;
        w.Host.Step(2);
    }
}
