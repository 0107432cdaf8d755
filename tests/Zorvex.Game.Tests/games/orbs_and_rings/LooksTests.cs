/*
 * Checks how the player's level and the orb's colour change the look of the "Orbs and rings"
 * scene. The cannon test signs a player in before the scene is built, sees which play area is
 * active, then taps to shoot. The lamp test changes the orb's colour before and after a section is
 * shown and compares the sprites the lamps hold.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.OrbsAndRings.Art;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

/// <summary>The looks that achievements and the orb's colour give the scene of "Orbs and rings": the cannon and the sections' lamps.</summary>
[Collection("game")]
public sealed class LooksTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void From_level_six_a_cannon_under_the_orb_throws_it_and_kicks_back(int level, bool cannon)
    {
        // The level is set before the scene loads, since the choice of play area is checked
        // without any further step. Levels 5 and 6 lie on either side of the threshold.
        using var w = new RingsWorld(() => Players.SignIn(level: level));
        Assert.Equal(cannon, AchievementController.isAchievExist("achiv5"));
        var areas = EngineObject.FindObjectsOfType<PlayArea>(true);
        var plain = areas.Single(a => a.name == "PlayArea");
        var cannonArea = areas.Single(a => a.name == "CannonPlayArea");
        // Both areas exist in the scene at either level, so the search includes inactive ones;
        // exactly one of them may be active.
        Assert.Equal(!cannon, plain.gameObject.activeInHierarchy);
        Assert.Equal(cannon, cannonArea.gameObject.activeInHierarchy);
        var look = cannonArea.GetComponentInChildren<CannonManager>(true)!;
        // Drawn at the bottom of the screen, under the orb's column.
        var (screenMin, screenMax) = WorldRect((RectTransform)cannonArea.transform);
        var (min, max) = WorldRect((RectTransform)look.transform);
        // Turns the cannon's centre into a share of the screen, with (0, 0) at the bottom left and
        // (1, 1) at the top right, so the ranges below hold at any canvas size.
        var centre = ((min + max) / 2f - screenMin) / (screenMax - screenMin);
        Assert.InRange(centre.X, 0.45f, 0.55f);
        Assert.InRange(centre.Y, 0.03f, 0.2f);

        w.Host.Tap(new Vector2(200f, 300f));
        w.Host.Step();
        Assert.True(w.Orb.gameStarted);
        Assert.True(w.Orb.rb!.velocity.Y > 5f);
        // The tap must shoot the orb at both levels, but only the cannon at level 6 may play its
        // kick.
        Assert.Equal(cannon, look.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Shoot"));
    }

    [Fact]
    public void A_sections_lamps_take_the_orbs_colour_as_it_comes_into_view_and_keep_it()
    {
        using var w = new RingsWorld();
        static SpriteRenderer[] Lamps(GameObject section) =>
            section.GetComponentsInChildren<SpriteChanger>().Select(c => c.GetComponent<SpriteRenderer>()!).ToArray();
        var first = w.Checkpoints[0].PreviousLevel!;
        var next = w.Checkpoints[0].nextLevel!;
        Assert.Equal(2, Lamps(first).Length);
        // The orb starts yellow and the first section is visible from the beginning. Assert.Same
        // compares references, so Beacon has to return one shared sprite per colour.
        Assert.All(Lamps(first), l => Assert.Same(OrbsAndRingsArt.Beacon(RingColours.Yellow), l.sprite));

        // The colour is changed while the next section is still hidden, so its lamps pick blue
        // when shown. The later change to red must repaint neither section.
        w.Orb.SetColour(RingColours.Blue);
        next.SetActive(true);
        Assert.All(Lamps(next), l => Assert.Same(OrbsAndRingsArt.Beacon(RingColours.Blue), l.sprite));
        w.Orb.SetColour(RingColours.Red);
        w.Host.Step();
        Assert.All(Lamps(next), l => Assert.Same(OrbsAndRingsArt.Beacon(RingColours.Blue), l.sprite));
        Assert.All(Lamps(first), l => Assert.Same(OrbsAndRingsArt.Beacon(RingColours.Yellow), l.sprite));
    }

    /// <summary>
    /// GetWorldCorners lists the corners clockwise from the bottom left, so 0 and 2 are opposite.
    /// They are the smallest and largest points only while the rectangle is not rotated.
    /// </summary>
    private static (Vector2 min, Vector2 max) WorldRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
