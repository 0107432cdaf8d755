/*
 * Drives the launcher through simulated keys, clicks and taps as well as direct calls, and reads
 * back the chosen colour, the waiting orb and the button marks. A shot makes the launcher unready
 * until its interval has passed and a new orb waits, so tests that need a second orb run the host
 * on first. Power-ups are set in the callback given to ColorfulOrbsWorld, which runs before the
 * scene loads. Marks turns the buttons' selected flags into a list in colour order.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.Common;
using static Zorvex.Game.Tests.Games.ColorfulOrbs.ColorfulOrbsWorld;

namespace Zorvex.Game.Tests.Games.ColorfulOrbs;

/// <summary>The launcher's controls in the real scene "MiniGame8": keys, colour buttons, the play area, the interval, pause, the power-up.</summary>
[Collection("game")]
public sealed class ControlsTests
{
    [Fact]
    public void Keys_pick_and_step_through_the_colours_and_the_selected_button_is_marked()
    {
        using var w = new ColorfulOrbsWorld();
        Assert.Equal([true, false, false], Marks(w));
        // The cases run in order on one world, and each arrow starts from the colour before it:
        // Right from orange wraps to blue, Left from blue wraps back to orange, and Left again
        // gives green. The last case leaves green selected, which the ring check below relies on.
        var cases = new (KeyCode key, int colour)[]
        {
            (KeyCode.Alpha3, OrbColors.Orange), (KeyCode.RightArrow, OrbColors.Blue), (KeyCode.LeftArrow, OrbColors.Orange),
            (KeyCode.LeftArrow, OrbColors.Green), (KeyCode.Alpha1, OrbColors.Blue), (KeyCode.Alpha2, OrbColors.Green),
        };
        foreach (var (key, colour) in cases)
        {
            w.Host.Press(key);
            Assert.Equal(colour, w.Player.GetColorID());
            Assert.Equal(colour, w.Player.lastPlayer!.colorID);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == colour), Marks(w));
        }
        // The ring is looked at after a short run, so that the button's animation has time to show
        // it.
        w.Host.RunSeconds(0.3f);
        var ring = w.Buttons.anims[OrbColors.Green]!.transform.Find("Ring")!;
        Assert.True(ring.gameObject.activeSelf);
    }

    [Fact]
    public void A_colour_button_picks_its_colour_and_a_tap_on_the_play_area_or_Space_shoots_once_per_interval()
    {
        using var w = new ColorfulOrbsWorld();
        // Moves the staged board out of the column so that the shots do not meet it.
        w.StageAbove(OrbColors.Blue).transform.position += new Vector3(20f, 0f, 0f);
        w.Host.Click(w.Buttons.anims[OrbColors.Orange]!);
        Assert.Equal(OrbColors.Orange, w.Player.GetColorID());
        // Picking a colour must not count as a shot, so the run has not started yet.
        Assert.False(w.Player.gameStarted);

        var first = w.Player.lastPlayer!;
        w.Host.Tap(new Vector2(270f, 480f));
        Assert.True(w.Player.gameStarted);
        Assert.False(w.Player.playerReady);
        // Before the interval, neither a tap nor Space shoots again.
        w.Host.Press(KeyCode.Space);
        // The direct call is refused like the key press: the same orb stays in lastPlayer and the
        // shoot sound has been played once.
        w.Player.Shoot();
        Assert.Same(first, w.Player.lastPlayer);
        Assert.Single(w.Sound.shootSound!.History);

        // By 0.4 s the interval is over, and the new orb waits at the start position in the colour
        // picked before the first shot.
        w.Host.RunSeconds(0.4f);
        Assert.True(w.Player.playerReady);
        var second = w.Player.lastPlayer!;
        Assert.NotSame(first, second);
        Assert.Equal(OrbColors.Orange, second.colorID);
        Assert.Equal(w.Player.startPos, second.transform.position);
        w.Host.Press(KeyCode.Space);
        Assert.True(second.body!.velocity.Y > 0f);
        Assert.Equal(2, w.Sound.shootSound.History.Count);
    }

    [Fact]
    public void A_press_that_closes_the_settings_menu_is_spent_on_it()
    {
        using var w = new ColorfulOrbsWorld();
        var menu = w.Scene.Find<SettingPanelGames>();
        // The second pass opens the menu again, so it also depends on the first press having
        // closed it.
        foreach (var press in new Action[] { () => w.Host.Tap(new Vector2(270f, 480f)), () => w.Host.Click(w.Buttons.anims[OrbColors.Orange]!) })
        {
            w.Host.Click(menu);
            w.Host.RunSeconds(0.4f);
            Assert.True(menu.active);
            press();
            w.Host.RunSeconds(0.4f);
            Assert.False(menu.active);
            Assert.False(w.Player.gameStarted);
            Assert.False(w.Timer.timeStarted);
            // Still blue after the click on the orange button: the press closed the menu and did
            // not reach the button's own action.
            Assert.Equal(OrbColors.Blue, w.Player.GetColorID());
        }
        // With the menu closed the same press shoots.
        w.Host.Tap(new Vector2(270f, 480f));
        Assert.True(w.Player.gameStarted);
    }

    [Fact]
    public void While_paused_and_once_the_run_is_over_the_colour_and_the_launcher_stay_as_they_are()
    {
        using var w = new ColorfulOrbsWorld();
        w.Pause.Pause();
        // Tries the direct call as well as the keys, since a pause has to hold for both.
        w.Player.ChangeColor(OrbColors.Green);
        w.Host.Press(KeyCode.Alpha3);
        w.Host.Press(KeyCode.Space);
        Assert.Equal(OrbColors.Blue, w.Player.GetColorID());
        Assert.Equal(OrbColors.Blue, w.Player.lastPlayer!.colorID);
        Assert.False(w.Player.gameStarted);
        Assert.Equal([true, false, false], Marks(w));
        w.Pause.Unpause();

        w.Player.Shoot();
        // Half a second lets the next orb take its place, so there is a waiting orb to test once
        // the run is over.
        w.Host.RunSeconds(0.5f);
        w.Player.GameOver();
        var waiting = w.Player.lastPlayer!;
        w.Player.ChangeColor(OrbColors.Orange);
        w.Player.Shoot();
        w.Host.Step();
        Assert.Equal(OrbColors.Blue, w.Player.GetColorID());
        Assert.Equal(OrbColors.Blue, waiting.colorID);
        Assert.Equal(Vector2.Zero, waiting.body!.velocity);
    }

    [Theory]
    [InlineData("", 140f)]
    [InlineData("speed_x2", 200f)]
    public void A_power_up_gives_the_shot_its_force_and_shows_the_badge(string powerUp, float force)
    {
        using var w = new ColorfulOrbsWorld(() => CurrentPowerUpController.setCurrentPowerUp(powerUp));
        Assert.Equal(force, w.Player.shootForce);
        // The pattern is false for a missing object as well as for an inactive one, so either
        // counts as no badge.
        Assert.Equal(powerUp != "", GameObject.Find("GameCanvas/PowerUpBadge") is { activeSelf: true });
        var orb = w.Player.lastPlayer!;
        w.Player.Shoot();
        w.Host.Step(2);
        // The shot acts as a single impulse, so the upward speed is the force divided by the orb's
        // mass, compared to two decimals.
        Assert.Equal(force / orb.body!.mass, orb.body.velocity.Y, 2);
    }

    /// <summary>
    /// From a scale of 100, the loss is the level, capped at the maximum, times the rate: level 6
    /// counts as 4, giving 100 - 4 * 10 = 60, and level 2 gives 80. With 4 * 30 = 120 the result
    /// would be negative, so it stops at a tenth, 10. Without a power-up nothing is taken off.
    /// </summary>
    [Theory]
    [InlineData("speed_x2", 6, 4, 10f, 60f)]
    [InlineData("speed_x2", 2, 4, 10f, 80f)]
    [InlineData("speed_x2", 4, 4, 30f, 10f)]
    [InlineData("", 4, 4, 10f, 100f)]
    public void A_power_up_shrinks_an_obstacle_by_its_capped_level_and_never_below_a_tenth(string powerUp, int level, int max, float rate, float after)
    {
        using var w = new ColorfulOrbsWorld(() => CurrentPowerUpController.setCurrentPowerUp(powerUp));
        var obstacle = new GameObject("Enemy") { tag = "Enemy" };
        obstacle.transform.localScale = new Vector3(100f, 100f, 100f);
        var shrink = obstacle.AddComponent<ObsticleScaleManager>();
        // The fields are set after AddComponent, so the shrinking has to use the values found when
        // the host steps.
        shrink.currentPowerupLevel = level;
        shrink.maxPowerLevel = max;
        shrink.scaleDownRate = rate;
        w.Host.Step();
        Assert.Equal(new Vector3(after, after, after), obstacle.transform.localScale);
    }

    [Fact]
    public void The_scene_obstacles_shrink_under_a_power_up()
    {
        using var w = new ColorfulOrbsWorld(() => CurrentPowerUpController.setCurrentPowerUp("speed_x2"));
        var course = w.Course;
        for (var level = 1; level < 3; level++)
        {
            w.PaintLevel();
            // A painted level is not done until the run has started, so the flag is set by hand in
            // place of a shot. Two passes lead to level index 2, where the obstacle is.
            w.Player.gameStarted = true;
            Assert.True(w.Host.RunUntil(() => course.level == level, 2f));
        }
        var enemy = course.levels[2].GetComponentInChildren<ObsticleScaleManager>()!;
        w.Host.Step();
        Assert.Equal(0.8f, enemy.transform.localScale.X, 3);
    }

    /// <summary>
    /// The position in anims is the colour's number, so [true, false, false] means blue is
    /// selected.
    /// </summary>
    private static bool[] Marks(ColorfulOrbsWorld w) => w.Buttons.anims.Select(a => a!.GetBool(ButtonManager.SelectedFlag)).ToArray();
}
