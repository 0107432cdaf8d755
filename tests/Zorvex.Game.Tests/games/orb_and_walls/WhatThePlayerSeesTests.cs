/*
 * Plays the real "Orb and walls" scene frame by frame and checks what reaches the player: wall and
 * floor colours, tick sounds, the combo bar, the floating points and the tutorial text. Each test
 * builds its own OrbAndWallsWorld, brings the game to the moment in question through w.Host, then
 * reads renderers, labels and played sounds. Waits are measured from the event before them, so the
 * order of the steps matters as much as their lengths. RunUntil returns false on a timeout, which
 * the tests turn into a failure.
 */
using System.Numerics;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbAndWalls.Art;

namespace Zorvex.Game.Tests.Games.OrbAndWalls;

/// <summary>What the player is shown in "Orb and walls": the walls' warning, a floor's last seconds, the combo bar, the floating points.</summary>
[Collection("game")]
public sealed class WhatThePlayerSeesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_who_jumps_only_into_walls_in_their_safe_tint_climbs_past_the_motion_variants_alive(int seed)
    {
        using var w = new OrbAndWallsWorld();
        var player = new CarefulWallsPlayer(w.Host, seed);
        var variants = new HashSet<int>();
        // Past crusher 40, where the walls' other motions begin.
        Assert.True(w.Host.RunUntil(() =>
        {
            // PlayFrame must return false on each frame. Asserting it inside the condition fails
            // the test on the frame the run ends, with the crusher reached, instead of after the
            // 240 s limit.
            Assert.False(player.PlayFrame(), FormattableString.Invariant($"the run ended at crusher {w.Orb.platformScore}"));
            // Slots in instances can be empty, so nulls are skipped. The set gathers each motion
            // index seen during the climb, and all of 0, 1 and 2 must have turned up by the end.
            foreach (var crusher in w.Column.instances)
                if (crusher is not null && crusher.animator!.GetInteger("Index") is var index) variants.Add(index);
            return w.Orb.platformScore >= 48;
        }, 240f), FormattableString.Invariant($"only {w.Orb.platformScore} crushers climbed"));
        Assert.Equal([0, 1, 2], variants.Order());
    }

    [Fact]
    public void Walls_warn_before_they_arm_and_deepen_to_the_armed_look()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var guard = w.Crusher(0).GetComponent<BallDestroyerManager>()!;
        var wall = guard.left!;
        // Both times start as null to mean "not seen yet". The warning time is taken once, at the
        // first frame whose colour is no longer the safe one; the arming time ends the wait.
        float? warnedAt = null, armedAt = null;
        Assert.True(w.Host.RunUntil(() =>
        {
            if (warnedAt is null && wall.color != guard.safeColor) warnedAt = Time.time;
            if (guard.ballCrusherLeft!.isEnabled) armedAt = Time.time;
            return armedAt is not null;
        }, 4f), "the walls never armed");
        Assert.Equal(guard.armedColor, wall.color);
        Assert.NotNull(warnedAt);
        // The 0.05 s either way allows for times being read once a frame, not at the exact moment
        // of the change.
        Assert.InRange(armedAt!.Value - warnedAt!.Value, guard.warnAhead - 0.05f, guard.warnAhead + 0.05f);
    }

    [Fact]
    public void A_floor_reddens_and_ticks_once_a_second_in_its_last_three_seconds()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        var floor = w.Crusher(0);
        // The order matters: a passed floor turns from a trigger into a solid collider, only then
        // can the orb stand on it, and standing there starts the countdown that isOpening reports.
        floor.passed = true;
        Assert.True(w.Host.RunUntil(() => floor.trigger is { isTrigger: false }, 2f));
        w.StandOn(floor);
        Assert.True(w.Host.RunUntil(() => floor.crusherTrigger!.isOpening, 2f));
        var look = floor.floorPicture!.GetComponent<SpriteRenderer>()!;
        var warning = floor.floorPicture.GetComponent<FloorWarning>()!;
        int Ticks() => GameSceneWorld.Played(w.Sound.SFXSource).Count(c => c == "oaw-floor-tick");

        // The floor lasts ten seconds. At 6.8 s it is still calm and silent, at 7.2 s the first
        // tick has sounded, and at 9.2 s the ticks of seconds 7, 8 and 9 make three.
        w.Host.RunSeconds(6.8f);
        Assert.Equal(warning.calmColor, look.color);
        Assert.Equal(0, Ticks());
        w.Host.RunSeconds(0.4f);
        Assert.NotEqual(warning.calmColor, look.color);
        Assert.Equal(1, Ticks());
        var early = look.color;
        w.Host.RunSeconds(2f);
        Assert.Equal(3, Ticks());
        // Less green in the tint means a redder floor, so the later colour must have a lower green
        // value than the one kept at 7.2 s.
        Assert.True(look.color.g < early.g, "the floor does not redden as it runs out");
        Assert.True(w.Host.RunUntil(() => floor.trigger!.isTrigger, 2f), "the floor did not open");
        Assert.Equal(3, Ticks());
    }

    [Fact]
    public void The_combo_bar_draws_only_inside_its_frame_its_fill_as_long_as_the_window_left()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        w.Orb.onScore(w.Crusher(0));
        // Stopping halfway through the combo window leaves the fill at about half its full length,
        // so a bar that stayed full or had already emptied would fail.
        w.Host.RunSeconds(w.Orb.extraTime / 2f);
        var bar = w.Orb.extraScoreSlider!.parent!;
        Assert.True(bar.gameObject.activeSelf);
        var frame = bar.Find("Frame")!.GetComponent<SpriteRenderer>()!.bounds;
        var pictures = bar.GetComponentsInChildren<SpriteRenderer>();
        Assert.All(pictures, p =>
        {
            Assert.InRange(p.bounds.min.X, frame.min.X - 0.01f, frame.max.X);
            Assert.InRange(p.bounds.max.X, frame.min.X, frame.max.X + 0.01f);
            Assert.InRange(p.bounds.size.Y, 0f, frame.size.Y + 0.01f);
        });
        // The fill is picked out by its sprite, so exactly one renderer under the bar may carry
        // the ComboFill picture.
        var fill = pictures.Single(p => p.sprite == OrbAndWallsArt.ComboFill()).bounds;
        var left = w.Orb.currentTime / w.Orb.extraTime;
        Assert.Equal(left * OrbAndWallsArt.ComboBarLength, fill.size.X, 1);
    }

    [Fact]
    public void The_floating_points_show_over_the_orb_however_high_it_has_climbed()
    {
        using var w = new OrbAndWallsWorld();
        w.WaitForStart();
        // Crusher 6 is well above the start, so a label left at the starting height would fall
        // outside the range checked below. The single frame after StandOn lets the move take
        // effect before the points are given.
        var crusher = w.Crusher(6);
        w.StandOn(crusher);
        w.Host.Step();
        w.Orb.onScore(crusher);
        w.Host.RunSeconds(0.2f);
        var label = w.Orb.scoreManager!.text!;
        Assert.Equal("+1", label.text);
        var above = label.transform.position.Y - w.Orb.transform.position.Y;
        Assert.InRange(above, 0.3f, 2f);
        Assert.InRange(label.transform.position.X - w.Orb.transform.position.X, -0.5f, 0.5f);
        Assert.True(label.color.a > 0.5f);
    }

    [Fact]
    public void The_scenes_tutorial_tells_the_rules_of_the_gap_the_floors_the_combo_and_rage()
    {
        using var w = new OrbAndWallsWorld();
        var tutorial = EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TutorialSwitch>(true)!.Tutorial_Cnvs!;
        // Inactive texts are read too. They are joined by line breaks, so each phrase below has to
        // stand whole within one text, in the same letter case.
        var text = string.Join("\n", tutorial.GetComponentsInChildren<Text>(true).Select(t => t.text));
        Assert.All(["gap of the crusher above", "walls turning red", "floor for ten seconds", "reddens and ticks", "points away", "combo", "rage mode"],
            rule => Assert.Contains(rule, text));
    }
}
