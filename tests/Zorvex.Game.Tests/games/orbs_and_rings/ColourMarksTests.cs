/*
 * Checks the colour-blind marks of "Orbs and rings" in the scene and as shapes. The scene tests
 * build a RingsWorld, flip the switch through the menu button or a stored preference, and read the
 * marks held by the ColourMarkLayer objects and the orb. The last test needs no scene: it samples
 * the mark symbols on a pixel grid and measures how much any two colours overlap when one is
 * turned.
 */
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

/// <summary>The colour-blind marks: off by default, switched in the settings menu, kept in the preferences, on the course and the orb.</summary>
[Collection("game")]
public sealed class ColourMarksTests
{
    /// <summary>
    /// Searches afresh on each call and finds only layers that are active at that moment, so marks
    /// in hidden sections are left out. Empty slots in a layer are skipped.
    /// </summary>
    private static Behaviour[] Marks() =>
        EngineObject.FindObjectsOfType<ColourMarkLayer>().SelectMany(l => l.marks).Where(m => m is not null).Select(m => m!).ToArray();

    [Fact]
    public void Marks_are_off_at_first_and_the_menu_switch_turns_them_on_everywhere_and_remembers()
    {
        using var w = new RingsWorld();
        Assert.NotEmpty(Marks());
        Assert.All(Marks(), m => Assert.False(m.enabled));
        // The search includes inactive objects, so the button is found whether or not its menu
        // panel is open.
        var entry = EngineObject.FindObjectsOfType<Button>(true).Single(b => b.name == "ColourBlindMarks");
        Assert.Equal("MenuPanel", entry.transform.parent!.name);
        Assert.Equal(Zorvex.Game.Art.Palette.cardRaised, ((Image)entry.targetGraphic!).color);

        entry.onClick.Invoke();
        Assert.Equal(Zorvex.Game.Art.Palette.accent, ((Image)entry.targetGraphic!).color);
        Assert.True(ColourBlindMarks.IsOn);
        Assert.Equal(1, PlayerPrefs.GetInt(ColourBlindMarks.Key));
        Assert.All(Marks(), m => Assert.True(m.enabled));
        var orbMark = w.Orb.mark!;
        Assert.True(orbMark.enabled);
        // The orb starts yellow, so that is the mark it should wear without any colour change.
        Assert.Equal(Zorvex.Game.Games.OrbsAndRings.Art.OrbsAndRingsArt.Mark(RingColours.Yellow), orbMark.sprite);

        // A section shown later wears the marks as well.
        var hidden = w.Checkpoints[0].nextLevel!;
        hidden.SetActive(true);
        Assert.All(hidden.GetComponentsInChildren<ColourMarkLayer>().SelectMany(l => l.marks), m => Assert.True(m!.enabled));
    }

    [Fact]
    public void A_stored_switch_is_applied_when_the_scene_starts_and_each_colour_has_its_own_mark()
    {
        // The preference is written in the callback that runs before the scene is built, so the
        // scene has to read it at its start; no button is pressed here.
        using var w = new RingsWorld(() => PlayerPrefs.SetInt(ColourBlindMarks.Key, 1));
        Assert.All(Marks(), m => Assert.True(m.enabled));
        var marks = RingColours.All.Select(Zorvex.Game.Games.OrbsAndRings.Art.OrbsAndRingsArt.Mark).ToArray();
        // Told apart by shape alone: the pictures' coverage differs from colour to colour.
        var shapes = marks.Select(m => string.Concat(m.pixels.Where((_, i) => i % 4 == 3).Select(a => a > 128 ? '#' : '.'))).ToArray();
        // Each string holds one character per pixel, taken from the alpha bytes at index 3, 7, 11
        // and so on, with '#' above 128. Colour is left out, so two marks differing only in hue
        // would give equal strings and fail.
        Assert.Equal(shapes.Length, shapes.Distinct().Count());
        w.Orb.SetColour(RingColours.Green);
        // Index 3 works because marks follows the order of RingColours.All, where green is fourth.
        Assert.Equal(marks[3], w.Orb.mark!.sprite);
    }

    [Fact]
    public void The_marks_stay_told_apart_however_far_their_ring_has_turned()
    {
        // Coverage of a colour's mark, turned by an angle about its centre, on a grid of pixels.
        static bool[] Cover(string colour, float degrees)
        {
            const int size = 64;
            var shape = Zorvex.Game.Games.OrbsAndRings.Art.OrbsAndRingsArt.Symbol(colour, 0f, 0f, 24f);
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            var cover = new bool[size * size];
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    // Samples at pixel centres measured from the middle of the grid: x runs from
                    // -31.5 to 31.5, so the turn is about the centre.
                    float px = x + 0.5f - size / 2f, py = y + 0.5f - size / 2f;
                    // The sample point is turned backwards, which turns the shape forwards. At 90
                    // degrees the point (1, 0) asks the shape about (0, -1). A result of zero or
                    // less counts as covered.
                    cover[y * size + x] = shape(cos * px + sin * py, -sin * px + cos * py) <= 0f;
                }
            return cover;
        }

        // Shared pixels divided by pixels covered by either mark: 1 for equal marks, 0 for
        // separate ones. With 300 shared out of 600 covered the result is 0.5.
        static float Overlap(bool[] a, bool[] b) =>
            a.Zip(b).Count(p => p.First && p.Second) / (float)a.Zip(b).Count(p => p.First || p.Second);

        var worst = (overlap: 0f, what: "");
        // Pairs are tried both ways round because only the first mark is turned. Steps of 7.5
        // degrees give 48 angles, the last at 352.5. Only the worst case is kept, so a failure can
        // name it.
        foreach (var turned in RingColours.All)
            foreach (var upright in RingColours.All.Where(c => c != turned))
                for (var angle = 0f; angle < 360f; angle += 7.5f)
                {
                    var overlap = Overlap(Cover(turned, angle), Cover(upright, 0f));
                    if (overlap > worst.overlap) worst = (overlap, FormattableString.Invariant($"{turned} turned {angle} degrees looks like {upright}"));
                }
        Assert.True(worst.overlap < 0.6f, FormattableString.Invariant($"{worst.what}: {worst.overlap:0.00} of their area in common"));
    }
}
