/*
 * Drives the crusher column in its real scene and checks how levels are built, how dropped
 * crushers come back, and when walls, floors, boxes and the death line act on the orb. Each test
 * makes its own OrbAndWallsWorld, sets a state by direct calls or by running frames, then reads
 * the orb, column and sounds back. Level tests report passes through CheckForNextLevel or
 * Orb.onScore, while wall and floor tests first wait for play to start. The "game" collection
 * keeps its tests from running in parallel, which matters because the clock and the object
 * searches are static.
 */
using System.Numerics;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;

namespace Zorvex.Game.Tests.Games.OrbAndWalls;

/// <summary>The crusher column of "Orb and walls" in its real scene: levels, walls, floors, boxes, the death line.</summary>
[Collection("game")]
public sealed class CrusherTests
{
    /// <summary>
    /// Climbs without physics by reporting each pass in turn, with platformScore set first so that
    /// the orb and the column agree on the height. A level is ten crushers and the column stays one
    /// level ahead: 60 passes build six levels on top of the first ten crushers, 70 in all. The
    /// closing step runs one frame on the result.
    /// </summary>
    private static void PassLevels(OrbAndWallsWorld w, int crushers)
    {
        for (var passed = 1; passed <= crushers; passed++)
        {
            w.Orb.platformScore = passed;
            w.Column.CheckForNextLevel(passed);
        }
        w.Host.Step();
    }

    [Fact]
    public void Boxes_come_from_the_third_level_and_motion_variants_from_the_fifth_never_on_crusher_zero()
    {
        using var w = new OrbAndWallsWorld();
        Assert.Equal(0, w.Crusher(0).animator!.GetInteger("Index"));
        // Nothing may be dropped here: a dropped crusher leaves null in its slot, and the checks
        // below read all 70.
        w.Column.keepBelow = 1000;
        PassLevels(w, 60);
        var built = Enumerable.Range(0, 70).Select(w.Crusher).ToList();
        // A box counts as shown by the active flag of the score object's parent, not by that of
        // the score object.
        bool HasBox(Crusher c) => c.leftScore!.transform.parent!.gameObject.activeSelf || c.rightScore!.transform.parent!.gameObject.activeSelf;

        // The first two levels are crushers 0 to 19, so boxes may begin at index 20. Not every
        // later crusher needs one, hence Contains.
        Assert.DoesNotContain(built.Take(20), HasBox);
        Assert.Contains(built.Skip(20), HasBox);
        // A box sits on the side away from the crusher's shift.
        foreach (var c in built.Skip(20).Where(HasBox))
        {
            // A crusher with a shift of exactly 0 may show its box on either side.
            var shift = c.transform.position.X;
            if (c.rightScore!.transform.parent!.gameObject.activeSelf) Assert.True(shift <= 0f);
            else Assert.True(shift >= 0f);
        }

        int Motion(Crusher c) => c.animator!.GetInteger("Index");
        // Levels one to four are crushers 0 to 39 and keep motion 0; the fifth level starts at
        // index 40.
        Assert.All(built.Take(40), c => Assert.Equal(0, Motion(c)));
        Assert.Contains(built.Skip(40), c => Motion(c) != 0);
        Assert.Equal(0f, built[0].transform.position.X);
        Assert.True(built[69].transform.localScale.X > built[0].transform.localScale.X);
        Assert.True(built[69].animationSpeed > built[0].animationSpeed);
    }

    /// <summary>What a crusher shows and holds from its last pass, which a crusher built again must not keep (which boxes show is its new level's).</summary>
    private static string PassState(Crusher c)
    {
        // Passing true takes in inactive children. Without it, anything left over under a hidden
        // box parent would drop out of the string unnoticed.
        var breakers = c.GetComponentsInChildren<DestructionManager>(true);
        var zones = c.GetComponentsInChildren<BallCrushed>(true);
        var boxes = c.GetComponentsInChildren<CrusherScore>(true);
        // One string lets two crushers be compared by a single Equal, whose failure shows the
        // value that differs. Children are listed in search order, so the comparison only means
        // something between crushers of the same template.
        return string.Join(" ", c.passed, c.points, c.animator!.enabled, c.trigger!.isTrigger, c.floorPicture!.activeSelf,
            c.crusherTrigger!.isOpening, c.currentScoreText!.text, c.leftCrusher!.localPosition.X, c.rightCrusher!.localPosition.X,
            string.Join(",", breakers.Select(b => b.hole!.activeSelf)), string.Join(",", zones.Select(z => (z.crushed, z.isEnabled))),
            string.Join(",", boxes.Select(b => (b.scored, b.renderer!.sprite == b.crusherOn))));
    }

    [Fact]
    public void A_dropped_crusher_is_built_again_higher_up_as_a_fresh_one_with_nothing_of_its_last_pass()
    {
        using var w = new OrbAndWallsWorld();
        // A new copy of a template, as the column would make one.
        string Fresh(Crusher like)
        {
            // Taken from the template this crusher was built from, so that like is compared with
            // like. The copy is destroyed once its state is read, so that it does not stay behind
            // in the scene.
            var copy = EngineObject.Instantiate(w.Column.crusherPrefs[like.templateIndex]);
            var state = PassState(copy.GetComponent<Crusher>()!);
            EngineObject.Destroy(copy);
            return state;
        }
        // The list holds the ten objects themselves. The column empties their slots when it drops
        // them, so these references are what later shows that an object came back.
        var first = Enumerable.Range(0, 10).Select(w.Crusher).ToList();
        foreach (var c in first)
        {
            // Broken through in rage, closed shut, scored with a box, stood on until its floor timer ran.
            c.CloseCrusher();
            c.DisableTrigger();
            c.ShowLeftScore();
            c.leftScore!.scored = true;
            c.leftScore.CrusherScoreOff();
            c.SetCurrentScore(5);
            c.points = 5;
            c.passed = true;
            // Set directly rather than through OpenCrusherAfterTime, so the flag is left over
            // without the test having to wait for a landing.
            c.crusherTrigger!.isOpening = true;
            foreach (var b in c.GetComponentsInChildren<DestructionManager>(true)) b.hole!.SetActive(true);
            foreach (var z in c.GetComponentsInChildren<BallCrushed>(true)) z.crushed = true;
            c.leftCrusher!.localPosition = c.leftCrusher.localPosition with { X = -Crusher.ClosedWallX };
        }
        // Guards the test itself: if PassState did not notice the changes above, the comparison
        // after reuse would prove nothing.
        Assert.NotEqual(Fresh(first[0]), PassState(first[0]));

        for (var passed = 1; passed <= 20; passed++)
        {
            // The same climb as PassLevels but with no frame at the end, so reused crushers are
            // compared as they were built, before an update can change them. Twenty passes add
            // crushers 10 to 29.
            w.Orb.platformScore = passed;
            w.Column.CheckForNextLevel(passed);
        }

        var level2 = Enumerable.Range(20, 10).Select(w.Crusher).ToList();
        var reused = level2.Where(c => first.Contains(c)).ToList();
        // At least one crusher must have come back, because Assert.All passes on an empty list.
        Assert.NotEmpty(reused);
        Assert.All(reused, c => Assert.Equal(Fresh(c), PassState(c)));
        Assert.All(level2, c => Assert.True(c.gameObject.activeInHierarchy));
        // Placed and sized as its new slot asks, and last in the column as a new copy would be.
        for (var i = 0; i < 10; i++)
            Assert.Equal(w.Column.transform.position.Y + w.Column.margin * (20 + i), level2[i].transform.position.Y, 3);
        // A reused object could keep its old place among the children, so the order is checked
        // through the last child index as well as by height.
        Assert.Equal(level2[^1].transform, w.Column.transform.GetChild(w.Column.transform.childCount - 1));
        // Crushers 20 to 29 are level index 2, hence two increases over builtScale with 1 as the
        // ceiling. For example, 0.9 with a factor of 0.1 would come to 1.1 and be held at 1.
        Assert.All(level2, c => Assert.Equal(MathF.Min(1f, c.builtScale + w.Column.scaleIncreaseFactor * 2), c.transform.localScale.X, 4));
    }

    [Fact]
    public void Passing_the_last_crusher_of_a_level_builds_the_next_and_announces_it_once()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        Assert.Equal(10, w.Column.instances.Count);
        // Nine passes are one short of a level, so neither the level nor the number of crushers
        // may change yet.
        for (var i = 0; i < 9; i++) w.Orb.onScore(w.Crusher(i));
        Assert.Equal(0, w.Column.level);
        Assert.Equal(10, w.Column.instances.Count);

        w.Orb.onScore(w.Crusher(9));
        Assert.Equal(1, w.Column.level);
        Assert.Equal(20, w.Column.instances.Count);
        // Crushers stand 4 apart, so number 19 is 76 above number 0: the new level carries on the
        // spacing with no gap where it joins the old one.
        Assert.Equal(w.Crusher(0).transform.position.Y + 4f * 19, w.Crusher(19).transform.position.Y, 3);
        var banner = w.Column.nextLevelText!;
        Assert.True(banner.gameObject.activeSelf);
        // The level counts from 0 and the banner from 1, so level 1 reads "Level 2".
        Assert.Equal("Level 2", banner.text);
        Assert.Single(w.Sound.SFXSource!.History, e => e.clip == "level-up");

        // Falling back through the tenth and passing it again builds nothing more.
        w.Orb.LostScore(w.Crusher(9));
        // LostScore takes the pass back, so this is the tenth pass a second time. Building on the
        // count alone would add a third level here.
        w.Orb.onScore(w.Crusher(9));
        w.Host.RunSeconds(2f);
        Assert.Equal(1, w.Column.level);
        Assert.Equal(20, w.Column.instances.Count);
        Assert.Single(w.Sound.SFXSource.History, e => e.clip == "level-up");
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void A_long_climb_grows_the_column_past_a_thousand_crushers_dropping_the_ones_far_below()
    {
        using var w = new OrbAndWallsWorld();
        PassLevels(w, 1005);
        Assert.Equal(100, w.Column.level);
        // The column holds 10 × (100 + 1) slots: a hundred completed levels and the one ahead.
        Assert.Equal(1010, w.Column.instances.Count);
        // Crushers more than keepBelow under the orb's are dropped as each level is built (the last at 1,000 passed).
        var kept = 1000 - w.Column.keepBelow;
        // Dropped crushers stay in the list as null, so an index remains the crusher's number, and
        // kept is the first index that still has an object.
        Assert.All(w.Column.instances.Take(kept), Assert.Null);
        Assert.All(w.Column.instances.Skip(kept), c => Assert.NotNull(c));
        // This search sees active crushers only, while the next one also counts those put away for
        // reuse.
        Assert.True(EngineObject.FindObjectsOfType<Crusher>().Length < 40);
        // Dropped crushers are built again higher up, so the climb leaves few made in all, not a thousand.
        Assert.True(EngineObject.FindObjectsOfType<Crusher>(includeInactive: true).Length < 80);
        var lowest = w.Crusher(kept);
        Assert.True(w.DeathLine.transform.position.Y < lowest.transform.position.Y);
        // The death line has to follow the climb: under the lowest crusher kept, but by less than
        // two margins.
        Assert.True(w.DeathLine.transform.position.Y > lowest.transform.position.Y - 2f * w.Column.margin);
    }

    [Fact]
    public void Walls_far_apart_do_not_kill_but_walls_closing_on_the_orb_already_touching_one_do()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var crusher = w.Crusher(0);
        // Stopped so that it cannot move the walls the test places by hand.
        crusher.animator!.enabled = false;
        var parent = w.Orb.transform.parent!;
        // Centres the orb between the walls, halfway up the crusher, so that the walls' zones can
        // reach it.
        parent.position = new Vector3(0f, crusher.transform.position.Y + crusher.GetHeight() / 2f, 0f);
        // Both numbers are distances from the crusher's middle, so the left one is negated. Only X
        // changes.
        void Walls(float left, float right)
        {
            crusher.leftCrusher!.localPosition = crusher.leftCrusher.localPosition with { X = -left };
            crusher.rightCrusher!.localPosition = crusher.rightCrusher.localPosition with { X = right };
        }

        // The left wall's inner end over the orb, the right wall far away: the zones are not armed.
        Walls(5.5f, OrbAndWallsAnimations.OpenWallX);
        w.Host.Step(30);
        Assert.True(w.Orb.started, "walls far apart killed the orb");
        Assert.False(crusher.GetComponent<BallDestroyerManager>()!.ballCrusherLeft!.isEnabled);

        // The right wall closes in (without reaching the orb): armed, and the orb in the left zone is crushed.
        Walls(5.5f, 6.9f);
        // The test does not move the orb between the two calls, so its overlap with the left zone
        // began before the zone was armed. A check made only on entry would miss this kill.
        w.Host.Step(3);
        Assert.False(w.Orb.started);
    }

    [Fact]
    public void A_floor_opens_ten_seconds_after_the_first_touch_even_if_the_orb_left_it()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var floor = w.Crusher(0);
        // Marks the pass without scoring it. The crusher then closes by itself within the next
        // frames, and a trigger with isTrigger off is what makes it a solid floor.
        floor.passed = true;
        Assert.True(w.Host.RunUntil(() => floor.trigger is { isTrigger: false }, 2f), "a passed crusher did not become a floor");
        Assert.True(floor.floorPicture!.activeSelf);
        w.StandOn(floor);
        Assert.True(w.Host.RunUntil(() => floor.crusherTrigger!.isOpening, 2f), "standing on the floor did not start its timer");
        Assert.True(w.Orb.left!.canMove && w.Orb.leftButton!.interactable);

        w.Orb.transform.parent!.position += new Vector3(0f, 6f, 0f);
        // The floor is still solid 9.4 s after the orb was lifted off and open by 9.4 + 1.8 = 11.2
        // s, which brackets the ten seconds and shows that leaving neither stops nor restarts the
        // timer.
        w.Host.RunSeconds(9.4f);
        Assert.False(floor.trigger!.isTrigger);
        w.Host.RunSeconds(1.8f);
        Assert.True(floor.trigger.isTrigger);
        Assert.False(floor.crusherTrigger!.isOpening);
    }

    [Fact]
    public void A_floor_timer_that_ends_while_paused_opens_the_floor_once_unpaused()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var floor = w.Crusher(0);
        floor.passed = true;
        Assert.True(w.Host.RunUntil(() => floor.trigger is { isTrigger: false }, 2f));
        floor.crusherTrigger!.OpenCrusherAfterTime(false);
        w.Host.RunSeconds(5f);
        // Paused, with the clock running again (as the tutorial's close button leaves it).
        w.Pause.Pause();
        Time.timeScale = 1f;
        w.Host.RunSeconds(8f);
        // The clock has run 5 + 8 = 13 s since the timer began, so only the pause still holds the
        // floor shut, and isOpening has to stay set for the opening to follow.
        Assert.False(floor.trigger!.isTrigger);
        Assert.True(floor.crusherTrigger.isOpening);

        w.Pause.Unpause();
        w.Host.RunSeconds(1.3f);
        Assert.True(floor.trigger.isTrigger);
        Assert.False(floor.crusherTrigger.isOpening);
    }

    [Fact]
    public void A_jump_through_an_open_crusher_scores_it_and_lands_on_its_floor_and_a_box_on_the_way_adds_five()
    {
        using var w = new OrbAndWallsWorld();
        var crusher = w.Crusher(0);
        crusher.ShowRightScore();
        var box = crusher.rightScore!;
        w.WaitForStart();
        var parent = w.Orb.transform.parent!;
        // Lines the orb up with the box, so that a straight jump goes through both the box and the
        // crusher.
        parent.position = new Vector3(box.transform.position.X, parent.position.Y, 0f);
        w.Host.Step();
        var bot = new OrbAndWallsBot(w.Host);
        Assert.True(w.Host.RunUntil(() =>
        {
            bot.PlayFrame();
            return w.Orb.platformScore == 1 && crusher.passed;
        }, 6f), "the orb did not pass the first crusher");
        // One point for the crusher and five for the box. The combo stays at 1, so a box is not a
        // combo step.
        Assert.Equal(6, w.Orb.score);
        Assert.Equal(1, w.Orb.currentExtra);
        Assert.True(box.scored);

        Assert.True(w.Host.RunUntil(() => crusher.crusherTrigger!.isOpening, 3f), "the orb did not land on the crusher's floor");
        Assert.True(w.Orb.groundChecker!.IsGrounded());
        Assert.True(w.DeathLine.startFloor!.isTrigger);
        // Touching the box now, its crusher passed, gives nothing.
        box.scored = false;
        box.OnTriggerEnter2D(w.Orb.GetComponent<CircleCollider2D>()!);
        Assert.Equal(6, w.Orb.score);
    }

    [Fact]
    public void A_raging_orb_breaks_through_a_wall_onto_its_crusher_and_leaves_one_hole()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        // Ten passes fill the combo, which starts rage, and complete the first level, which builds
        // crushers 10 to 19, so number 12 exists.
        for (var i = 0; i < 10; i++) w.Orb.onScore(w.Crusher(i));
        w.Host.Step();
        Assert.True(w.Orb.isRageMode);
        var crusher = w.Crusher(12);
        var walls = crusher.leftCrusher!.GetComponents<DestructionManager>();
        var breaker = crusher.leftCrusher.GetComponent<DestructionManager>()!;
        var orbCollider = w.Orb.GetComponent<CircleCollider2D>()!;
        var before = w.Orb.score;

        breaker.OnTriggerEnter2D(orbCollider);
        // The break sets the orb 0.2 + 0.35 = 0.55 above the crusher's top edge, with a small
        // upward speed, and the crusher turns solid beneath it.
        Assert.Equal(crusher.transform.position.Y + crusher.GetHeight() + 0.2f + 0.35f, w.Orb.transform.position.Y, 2);
        Assert.Equal(0.5f, w.Orb.ReturnVelocityY(), 3);
        Assert.Equal(before + 10, w.Orb.score);
        Assert.False(crusher.trigger!.isTrigger);
        Assert.True(breaker.hole!.activeSelf);
        Assert.Single(walls);
        Assert.Contains(w.Sound.explosionSound!.History, e => e.kind == AudioEventKind.Play);

        // The other wall, and this one again, leave the orb where it is: the crusher has scored on this pass.
        w.Orb.transform.position += new Vector3(0f, 1f, 0f);
        crusher.rightCrusher!.GetComponent<DestructionManager>()!.OnTriggerEnter2D(orbCollider);
        breaker.OnTriggerEnter2D(orbCollider);
        Assert.Equal(before + 10, w.Orb.score);
        // The 0.55 from the break plus the 1 added by the test. A second placement would have put
        // the orb back at 0.55.
        Assert.Equal(crusher.transform.position.Y + crusher.GetHeight() + 1.55f, w.Orb.transform.position.Y, 2);
        Assert.False(crusher.rightCrusher.Find("Hole")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_bot_climbs_two_levels_reaches_rage_and_the_fall_line_ends_the_run()
    {
        using var w = new OrbAndWallsWorld();
        // The bot's first rage on this course comes at crusher 28.
        var bot = new OrbAndWallsBot(w.Host, crashAfter: 30);
        var raged = false;
        Assert.True(w.Host.RunUntil(() =>
        {
            // Latched, because rage is over again by the time the run ends.
            raged |= w.Orb.isRageMode;
            return bot.PlayFrame();
        }, 200f), "the run did not end");
        Assert.True(raged);
        Assert.True(w.Column.level >= 2);
        // This line is logged as a run ends, so a count of one means that the ending ran once.
        Assert.Equal(1, w.Host.Log.Lines.Count(l => l.Text == "i'm here"));
    }
}
