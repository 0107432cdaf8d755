/*
 * Fires orbs in a freshly loaded "MiniGame8" scene and checks the state, picture and sounds left
 * by what they meet. A test usually stages a board with StageAbove, picks the colour, keeps
 * lastPlayer in a local and only then calls Shoot, because the launcher later puts a new waiting
 * orb in lastPlayer. UntilOrbGone or RunSeconds then steps the headless host until the outcome can
 * be read. The helpers work through static scene and preference state, so the class is in the
 * "game" collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.Common;
using static Zorvex.Game.Tests.Games.ColorfulOrbs.ColorfulOrbsWorld;

namespace Zorvex.Game.Tests.Games.ColorfulOrbs;

/// <summary>What an orb does to the board it enters, in the real scene "MiniGame8".</summary>
[Collection("game")]
public sealed class ColorRuleTests
{
    /// <summary>
    /// The third row is the least obvious: the orange board is painted already, so an orange orb
    /// dies on it although the colours match.
    /// </summary>
    [Theory]
    [InlineData(OrbColors.Green, OrbColors.Green, false, true, false)]
    [InlineData(OrbColors.Blue, OrbColors.Orange, false, false, true)]
    [InlineData(OrbColors.Orange, OrbColors.Orange, true, true, true)]
    public void An_orb_paints_an_unpainted_board_of_its_colour_and_dies_on_any_other(int orbColour, int boardColour, bool paintedBefore,
        bool paintedAfter, bool dies)
    {
        using var w = new ColorfulOrbsWorld();
        var board = w.StageAbove(boardColour, paintedBefore);
        w.Player.ChangeColor(orbColour);
        var orb = w.Player.lastPlayer!;
        w.Player.Shoot();
        w.UntilOrbGone(orb);

        // The flag and child 0, the painted picture that StageAbove also switches, have to agree.
        Assert.Equal(paintedAfter, board.colored);
        Assert.Equal(paintedAfter, board.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(dies, Played(w.Sound.SFXSource).Contains("crash"));
        // The paint sound belongs to the change, not the state: the first row gives true && true,
        // while the third gives false && true and expects silence.
        Assert.Equal(!paintedBefore && paintedAfter, Played(w.Sound.SFXSource).Contains("co-color"));
        Assert.Equal(boardColour, board.colorID);

        // Painted is for good: later orbs of any colour leave it as it is.
        w.Host.RunSeconds(1f);
        // The next colour along, wrapping after the last, differs from the board's, so this shot
        // can neither paint the unpainted board of the second row nor may it clear a painted one.
        w.Player.ChangeColor((boardColour + 1) % OrbColors.Count);
        w.Player.Shoot();
        w.Host.RunSeconds(1.5f);
        Assert.Equal(paintedAfter, board.colored);
    }

    [Fact]
    public void A_painted_board_splashes_from_the_pool_tagged_with_its_colour()
    {
        using var w = new ColorfulOrbsWorld();
        static ObjectPooler PoolOf(int colour) => GameObject.FindWithTag(Board.ColorTagPrefix + colour)!.GetComponent<ObjectPooler>()!;
        // This has to come before StageAbove, which assigns the first board's pool itself and
        // would hide a wrong one set up by the scene.
        foreach (var b in w.Boards) Assert.Same(PoolOf(b.colorID), b.pooler);

        w.StageAbove(OrbColors.Orange);
        w.Player.ChangeColor(OrbColors.Orange);
        var orb = w.Player.lastPlayer!;
        w.Player.Shoot();
        w.UntilOrbGone(orb);

        // An active object in a pool's list is a splash in use, so one pool must have some and the
        // other two none.
        Assert.Contains(PoolOf(OrbColors.Orange).poolList, s => s.activeSelf);
        Assert.DoesNotContain(PoolOf(OrbColors.Blue).poolList, s => s.activeSelf);
        Assert.DoesNotContain(PoolOf(OrbColors.Green).poolList, s => s.activeSelf);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.5f, false)]
    public void An_orb_recoloured_in_flight_is_judged_by_its_new_colour_until_the_next_orb_waits(float after, bool painted)
    {
        // After 0.1 s the fired orb is still lastPlayer, so ChangeColor reaches it. After 0.5 s a
        // new orb waits and takes the green, while the flying one stays blue and leaves the green
        // board unpainted.
        using var w = new ColorfulOrbsWorld();
        var board = w.StageAbove(OrbColors.Green);
        w.Player.ChangeColor(OrbColors.Blue);
        var flying = w.Player.lastPlayer!;
        w.Player.Shoot();
        w.Host.RunSeconds(after);
        // Guards the setup: an orb already at the board would be judged before the colour change,
        // and the case would prove nothing.
        Assert.True(flying.transform.position.Y < board.transform.position.Y - 1f, "the orb arrived too soon for the case");

        w.Player.ChangeColor(OrbColors.Green);
        // An orb recoloured on its way up shows it: its picture changes and a ring of the new colour bursts out of it.
        w.Host.Step();
        var ring = flying.recolourRing!;
        Assert.Equal(painted, ring.gameObject.activeInHierarchy);
        if (painted)
        {
            Assert.Same(w.Player.levelupManager!.GetSprite(OrbColors.Green), flying.spriteRenderer!.sprite);
            var green = OrbColors.Of(OrbColors.Green);
            Assert.Equal((green.r, green.g, green.b), (ring.color.r, ring.color.g, ring.color.b));
        }
        w.UntilOrbGone(flying);
        Assert.Equal(painted, board.colored);
        Assert.Equal(painted ? OrbColors.Green : OrbColors.Blue, flying.colorID);
        Assert.Equal(OrbColors.Green, w.Player.lastPlayer!.colorID);
    }

    [Fact]
    public void One_orb_paints_one_board_even_when_it_enters_two_in_the_same_step()
    {
        using var w = new ColorfulOrbsWorld();
        var first = w.StageAbove(OrbColors.Orange);
        var second = w.Boards.ElementAt(1);
        // Both boards share one position and, after Recolour, one colour, so the orb overlaps two
        // boards it could paint. The missing "crash" below shows that the second one does not kill
        // it either.
        second.transform.position = first.transform.position;
        Recolour(second, OrbColors.Orange);
        w.Player.ChangeColor(OrbColors.Orange);
        var orb = w.Player.lastPlayer!;
        w.Player.Shoot();
        w.UntilOrbGone(orb);

        Assert.Equal(1, w.Boards.Count(b => b.colored));
        Assert.DoesNotContain("crash", Played(w.Sound.SFXSource));
    }

    [Theory]
    [InlineData("FinishLine")]
    [InlineData("Enemy")]
    public void The_finish_line_and_an_obstacle_kill_the_orb_which_stops_and_is_removed_after_a_while(string what)
    {
        using var w = new ColorfulOrbsWorld();
        // StageAbove has stopped the rows and set the other boards aside, so moving its board 20
        // units away leaves the column free up to the finish line.
        w.StageAbove(OrbColors.Blue).transform.position += new Vector3(20f, 0f, 0f);
        if (what == "Enemy")
        {
            var enemy = new GameObject("Enemy") { tag = "Enemy" };
            enemy.transform.position = new Vector3(w.Player.startPos.X, 0f, 0f);
            enemy.AddComponent<CircleCollider2D>().isTrigger = true;
        }
        var orb = w.Player.lastPlayer!;
        w.Player.Shoot();
        Assert.True(w.Host.RunUntil(() => orb.spent, 2f));
        var diedAt = orb.transform.position;
        // The height tells which object killed the orb: around 0 for the obstacle placed there,
        // between 6 and 7.5 for the finish line.
        Assert.InRange(diedAt.Y, what == "Enemy" ? -1f : 6f, what == "Enemy" ? 0.5f : 7.5f);
        Assert.True(orb.transform.parent!.GetComponent<Animator>()!.GetBool("Death"));
        Assert.Contains("crash", Played(w.Sound.SFXSource));

        // The dead orb must still be shown, unmoved, after 0.5 s and be gone by 0.8 s.
        w.Host.RunSeconds(0.5f);
        Assert.True(orb.gameObject.activeInHierarchy);
        Assert.Equal(diedAt, orb.transform.position);
        w.Host.RunSeconds(0.3f);
        Assert.False(orb.gameObject.activeInHierarchy);
        Assert.Single(Played(w.Sound.SFXSource), "crash");
    }
}
