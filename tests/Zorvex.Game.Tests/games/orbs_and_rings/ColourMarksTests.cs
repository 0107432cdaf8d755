/*
 * Checks that the marks follow one stored preference, whether it is switched by the settings menu
 * while the scene runs or was set before the scene is made. The layers found in the scene are read
 * for the course, and the orb's own mark for the orb.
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
    /// Layers on inactive objects are not searched, so sections still hidden are left out; empty
    /// slots are skipped.
    /// </summary>
    private static Behaviour[] Marks() =>
        EngineObject.FindObjectsOfType<ColourMarkLayer>().SelectMany(l => l.marks).Where(m => m is not null).Select(m => m!).ToArray();

    [Fact]
    public void Marks_are_off_at_first_and_the_menu_switch_turns_them_on_everywhere_and_remembers()
    {
        using var w = new RingsWorld();
        // Needed because the check after it would pass on an empty list.
        Assert.NotEmpty(Marks());
        Assert.All(Marks(), m => Assert.False(m.enabled));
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
        Assert.Equal(Zorvex.Game.Games.OrbsAndRings.Art.OrbsAndRingsArt.Mark(RingColours.Yellow), orbMark.sprite);

        // A section shown later wears the marks as well.
        var hidden = w.Checkpoints[0].nextLevel!;
        // Showing the section must be enough to apply the switch that was turned on earlier.
        hidden.SetActive(true);
        Assert.All(hidden.GetComponentsInChildren<ColourMarkLayer>().SelectMany(l => l.marks), m => Assert.True(m!.enabled));
    }

    [Fact]
    public void A_stored_switch_is_applied_when_the_scene_starts_and_each_colour_has_its_own_mark()
    {
        using var w = new RingsWorld(() => PlayerPrefs.SetInt(ColourBlindMarks.Key, 1));
        Assert.All(Marks(), m => Assert.True(m.enabled));
        var marks = RingColours.All.Select(Zorvex.Game.Games.OrbsAndRings.Art.OrbsAndRingsArt.Mark).ToArray();
        // Told apart by shape alone: the pictures' coverage differs from colour to colour.
        var shapes = marks.Select(m => string.Concat(m.pixels.Where((_, i) => i % 4 == 3).Select(a => a > 128 ? '#' : '.'))).ToArray();
        // Each fourth byte is a pixel's alpha, turned into # above 128 and a dot otherwise, so two
        // marks that differ in colour alone would give equal strings and fail.
        Assert.Equal(shapes.Length, shapes.Distinct().Count());
        w.Orb.SetColour(RingColours.Green);
        // The list follows the order of RingColours.All, in which green must have index 3.
        Assert.Equal(marks[3], w.Orb.mark!.sprite);
    }
}
