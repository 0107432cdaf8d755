/*
 * Checks that the colour-blind shapes follow one stored preference, in the real scene. One test
 * flips the preference through the settings menu and back, the other stores it up front and looks
 * at a newly launched orb. Both read the state through Marks, which pairs a mark's parent name
 * with whether its picture is enabled.
 */
using Zorvex.Engine;
using Zorvex.Game.Art;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Tests.Games.ColorfulOrbs;

/// <summary>The colour-blind marks: each colour's shape on boards, orbs and buttons, switched in the settings menu and kept.</summary>
[Collection("game")]
public sealed class ColorBlindMarksTests
{
    [Fact]
    public void The_menu_switch_shows_the_shapes_everywhere_keeps_the_choice_and_leaves_the_menu_open()
    {
        using var w = new ColorfulOrbsWorld();
        Assert.All(Marks(), m => Assert.False(m.shown));
        var menu = EngineObject.FindObjectOfType<SettingPanelGames>()!;
        w.Host.Click(menu);
        w.Host.RunSeconds(0.4f);
        var entry = menu.transform.Find("MenuPanel/ColorBlindMarks")!;

        w.Host.Click(entry);
        // Game time has to run on after the click before the menu and marks are judged.
        w.Host.RunSeconds(0.4f);
        Assert.True(menu.active);
        Assert.False(w.Player.gameStarted, "a press on the menu reached the play area");
        Assert.Equal(1, PlayerPrefs.GetInt(ColorBlindMarks.Key));
        Assert.Equal(Palette.accent, entry.GetComponent<Image>()!.color);
        var marks = Marks();
        Assert.All(marks, m => Assert.True(m.shown));
        // These checks also prove that the list is not empty, which Assert.All alone would accept.
        Assert.Contains(marks, m => m.on.StartsWith("Board", StringComparison.Ordinal));
        Assert.Contains(marks, m => m.on == "Ball");
        Assert.Equal(3, marks.Count(m => m.on.StartsWith("Color", StringComparison.Ordinal)));

        // Each shape is its colour's own, on the board, the waiting orb and the button alike.
        var board = w.Boards.First();
        Assert.EndsWith(board.colorID.ToString(), board.shapeMark!.sprite!.name);
        w.Player.ChangeColor(OrbColors.Orange);
        Assert.Equal("ColorShape2", w.Player.lastPlayer!.shapeMark!.sprite!.name);

        w.Host.Click(entry);
        Assert.Equal(0, PlayerPrefs.GetInt(ColorBlindMarks.Key));
        Assert.All(Marks(), m => Assert.False(m.shown));
    }

    [Fact]
    public void A_kept_choice_shows_the_shapes_from_the_start_and_on_every_new_orb()
    {
        // The preference is stored through the world's callback, so that the scene starts with it.
        using var w = new ColorfulOrbsWorld(() => PlayerPrefs.SetInt(ColorBlindMarks.Key, 1));
        Assert.All(Marks(), m => Assert.True(m.shown));
        w.Player.Shoot();
        // Half a second is longer than the shot interval, so lastPlayer is now the next waiting
        // orb.
        w.Host.RunSeconds(0.5f);
        Assert.True(w.Player.lastPlayer!.shapeMark!.enabled);
    }

    /// <summary>
    /// Marks on boards and orbs use a SpriteRenderer, those on buttons an Image, so the second is
    /// read when the first is missing.
    /// </summary>
    private static List<(string on, bool shown)> Marks() =>
        EngineObject.FindObjectsOfType<ColorBlindMark>()
            .Select(m => (m.transform.parent!.name, m.GetComponent<SpriteRenderer>()?.enabled ?? m.GetComponent<Image>()!.enabled))
            .ToList();
}
