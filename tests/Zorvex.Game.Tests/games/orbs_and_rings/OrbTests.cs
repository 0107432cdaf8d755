/*
 * Plays the orb's real scene through RingsWorld and checks taps, colour rules, changers,
 * checkpoints and the camera follower. Each test builds its own world, acts by calling Shoot or
 * feeding input to the host, lets game time pass and then reads the orb, the timer, the sounds and
 * the score. Contacts are made with Touch, which puts a tagged trigger on the orb and steps the
 * host; RunEndTests borrows it for the finish. The score is the static mainscorestare.scorevalue,
 * so it is not tied to one scene object, and the shared xUnit collection keeps the classes in it
 * from running in parallel.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

/// <summary>The orb of "Orbs and rings" in the real scene: taps, colours and changers, death and respawn.</summary>
[Collection("game")]
public sealed class OrbTests
{
    [Fact]
    public void The_scene_starts_quietly_with_the_orb_hovering_yellow_and_the_clock_at_zero()
    {
        // The score is seeded with 99 so that the 0 below shows the starting scene resetting it,
        // not a value that was zero anyway.
        using var w = new RingsWorld(() => mainscorestare.scorevalue = 99);
        w.Host.RunSeconds(2f);
        Assert.Empty(w.Host.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
        // After two seconds without a tap the position is still exactly zero, so gravity does not
        // act on the orb before its first tap.
        Assert.Equal(Vector3.Zero, w.Orb.transform.position);
        Assert.Equal(RingColours.Yellow, w.Orb.currentcolor);
        Assert.False(w.Timer.timeStarted);
        Assert.Equal(0, mainscorestare.scorevalue);
        Assert.Equal("0", PointsLabel());
        Assert.Equal("rings-music", RingsWorld.Played(w.Sound.BGMSource)[0]);
    }

    [Fact]
    public void A_tap_replaces_the_velocity_with_the_jump_and_the_first_one_starts_the_clock()
    {
        using var w = new RingsWorld();
        w.Orb.Shoot();
        Assert.True(w.Timer.timeStarted);
        // Read before the host steps, so gravity has taken nothing off yet and the jump is exactly
        // 10.
        Assert.Equal(new Vector2(0f, 10f), w.Orb.rb!.velocity);
        w.Host.RunSeconds(0.6f);
        // The fall must be faster than 5 for the next tap to prove anything: a tap that added 10
        // to it would end below 5, while one that replaces it gives 10.
        Assert.True(w.Orb.rb.velocity.Y < -5f);
        w.Orb.Shoot();
        Assert.Equal(10f, w.Orb.rb.velocity.Y);
        // A second tap in the same frame would give 20 if jumps added up. It still plays its
        // sound, hence the count of three below.
        w.Orb.Shoot();
        Assert.Equal(10f, w.Orb.rb.velocity.Y);
        Assert.Equal(3, RingsWorld.Played(w.Sound.SFXSource).Count(c => c == "rings-touch"));
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Up")]
    [InlineData("click")]
    public void Space_Up_and_a_click_anywhere_tap_but_not_behind_the_pause_panel(string control)
    {
        using var w = new RingsWorld();
        void Tap()
        {
            if (control == "click") w.Host.Tap(new Vector2(200f, 300f));
            else w.Host.Press(control == "Space" ? KeyCode.Space : KeyCode.UpArrow);
        }
        // The paused tap comes first and the same control is used again after Unpause, so a
        // control that simply does nothing cannot pass.
        w.Pause.Pause();
        Tap();
        Assert.False(w.Orb.gameStarted);
        w.Pause.Unpause();
        Tap();
        Assert.True(w.Orb.gameStarted);
        // The bound is 8 and not 10 because gravity has already worked on the jump when the input
        // has been handled.
        Assert.True(w.Orb.rb!.velocity.Y > 8f);
    }

    [Theory]
    [InlineData("dying")]
    [InlineData("paused")]
    [InlineData("finished")]
    public void Taps_are_ignored_while_dying_paused_or_finished(string state)
    {
        using var w = new RingsWorld();
        // The orb starts yellow, so red kills it. Touch steps only three frames and dying lasts
        // about a second, so the orb is still dying when Shoot is called.
        if (state == "dying") Touch(w, RingColours.Red);
        if (state == "paused") w.Pause.Pause();
        if (state == "finished") Touch(w, Player2.FinishTag);
        // Taken after the state is set up, because the death or the finish may itself change the
        // velocity and play sounds.
        var before = w.Orb.rb!.velocity;
        var sounds = RingsWorld.Played(w.Sound.SFXSource).Count;
        w.Orb.Shoot();
        Assert.Equal(before, w.Orb.rb.velocity);
        Assert.Equal(sounds, RingsWorld.Played(w.Sound.SFXSource).Count);
        Assert.False(w.Timer.timeStarted);
    }

    /// <summary>
    /// The orb starts yellow, so yellow is the one colour row that passes. Of the tags that are no
    /// colour, Wall kills while changlevel and Clock do not.
    /// </summary>
    [Theory]
    [InlineData(RingColours.Yellow, false)]
    [InlineData(RingColours.Blue, true)]
    [InlineData(RingColours.Red, true)]
    [InlineData("Wall", true)]
    [InlineData("changlevel", false)]
    [InlineData("Clock", false)]
    public void The_orb_passes_its_own_colour_and_dies_on_any_other_tag(string tag, bool dies)
    {
        using var w = new RingsWorld();
        Touch(w, tag);
        // Control is off from the death until the respawn, so it serves as the alive flag here,
        // three frames after the contact.
        Assert.Equal(dies, !w.Orb.isControlEnabled);
        if (dies)
        {
            Assert.Contains("Col.tag:" + tag, w.Host.Log.Lines.Select(l => l.Text));
            Assert.Contains("rings-death", RingsWorld.Played(w.Sound.auxSource));
        }
    }

    [Fact]
    public void Fixed_changers_come_back_and_pay_again_after_a_death_random_ones_stay_gone_and_the_colour_stays()
    {
        using var w = new RingsWorld();
        var star = Touch(w, "CHANGETO B");
        Assert.Equal((5, RingColours.Blue, false, 1), (mainscorestare.scorevalue, w.Orb.currentcolor, star.activeSelf, w.Orb.starCounter));
        // A fixed changer is only deactivated and comes back on respawn. Moved aside, it cannot
        // touch the respawned orb and pay before the checks below.
        star.transform.position = new Vector3(3f, 3f, 0f);
        var wheel = Touch(w, "spritechangerRYPGB");
        // 5 from the fixed changer and 15 from the random one.
        Assert.Equal(20, mainscorestare.scorevalue);
        w.Host.Step();
        Assert.Equal("20", PointsLabel());
        // An engine object converts to false once destroyed, so this tells a destroyed wheel from
        // the star, which is merely inactive.
        Assert.False(wheel);
        var colour = w.Orb.currentcolor;
        Assert.Contains(colour, RingColours.All);

        // The wheel's colour is random, so the deadly tag is picked to differ from it: green, or
        // red when the orb is green. The trigger is destroyed so that it cannot kill the orb again
        // after the respawn.
        EngineObject.Destroy(Touch(w, colour == RingColours.Green ? RingColours.Red : RingColours.Green));
        w.Host.RunSeconds(1.1f);
        Assert.True(w.Orb.isControlEnabled);
        Assert.Equal(colour, w.Orb.currentcolor);
        Assert.True(star.activeSelf);
        Assert.Equal(0, w.Orb.starCounter);

        star.transform.position = w.Orb.transform.position;
        w.Host.Step(3);
        // The 20 points survived the death, and the restored changer pays its 5 again.
        Assert.Equal(25, mainscorestare.scorevalue);
        Assert.Equal(RingColours.Blue, w.Orb.currentcolor);
    }

    /// <summary>
    /// The pay grows with the number of colours to draw from: 7 for two, 10 for three, 13 for four.
    /// The draw is random, so the test accepts any colour of the row.
    /// </summary>
    [Theory]
    [InlineData("spritechangerBY", 7, new[] { "blue", "yellow" })]
    [InlineData("spritechangerRG", 7, new[] { "red", "green" })]
    [InlineData("spritechangerYPG", 10, new[] { "yellow", "purple", "green" })]
    [InlineData("spritechangerRPGY", 13, new[] { "red", "purple", "green", "yellow" })]
    public void A_random_changer_pays_its_points_and_gives_one_of_its_colours(string tag, int points, string[] colours)
    {
        using var w = new RingsWorld();
        Touch(w, tag);
        Assert.Equal(points, mainscorestare.scorevalue);
        Assert.Contains(w.Orb.currentcolor, colours);
    }

    [Fact]
    public void A_death_respawns_the_orb_hovering_at_the_last_checkpoint_after_one_second_with_the_camera_snapped_to_it()
    {
        using var w = new RingsWorld();
        var checkpoint = w.Checkpoints[0];
        w.Orb.respawnPosition = new Vector2(0f, checkpoint.transform.position.Y);
        // Five units above the checkpoint, so the respawn has to bring the follower down, which it
        // does not do while following the orb in play.
        w.Orb.transform.position = new Vector3(0f, checkpoint.transform.position.Y + 5f, 0f);
        w.Host.Step(2);
        var high = w.Follower.transform.position.Y;
        Assert.Equal(w.Orb.transform.position.Y, high, 3);

        EngineObject.Destroy(Touch(w, RingColours.Purple));
        Assert.False(w.Orb.isControlEnabled);
        w.Host.RunSeconds(0.9f);
        Assert.False(w.Orb.isControlEnabled);
        // 0.9 and 1.05 seconds, plus the few frames inside Touch, bracket the one-second wait from
        // both sides.
        w.Host.RunSeconds(0.15f);
        Assert.True(w.Orb.isControlEnabled);
        Assert.Equal(checkpoint.transform.position.Y, w.Orb.transform.position.Y, 3);
        Assert.Equal(checkpoint.transform.position.Y, w.Follower.transform.position.Y, 3);
        w.Host.RunSeconds(0.5f);
        // Still at the same height half a second later: the orb hovers again until the next tap.
        Assert.Equal(checkpoint.transform.position.Y, w.Orb.transform.position.Y, 3);
    }

    [Fact]
    public void The_camera_follower_rises_with_the_orb_and_never_follows_it_down()
    {
        using var w = new RingsWorld();
        w.Orb.Shoot();
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            w.Host.Step();
            highest = MathF.Max(highest, w.Orb.transform.position.Y);
            // The follower must match the running maximum in each frame, not just at the end.
            Assert.Equal(highest, w.Follower.transform.position.Y, 3);
        }
        // Makes sure the orb really fell during the 60 frames; otherwise the loop would only have
        // tested the rise.
        Assert.True(w.Orb.transform.position.Y < highest - 1f);
    }

    /// <summary>Puts a trigger with <paramref name="tag"/> on the orb and runs until the contact has been handled.</summary>
    internal static GameObject Touch(RingsWorld w, string tag)
    {
        // The returned part stays where the orb was touched. A caller that lets the orb come back
        // to that place has to move or destroy it first.
        var part = new GameObject("Touch " + tag) { tag = tag };
        part.transform.position = w.Orb.transform.position;
        var box = part.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.3f, 0.3f);
        w.Host.Step(3);
        return part;
    }

    private static string PointsLabel() => EngineObject.FindObjectOfType<mainscorestare>()!.label!.text;
}
