/*
 * Tests the choice picker on its own and then inside the customization page. Picker builds one
 * directly with given unlocked indexes and lock texts, and Cell asks it for the view of any
 * choice, so taps can be played without scrolling. The page tests follow the whole path: the
 * player's level decides what is unlocked, a tap changes the picker's activeIndex, and only the
 * save call of SelectBall or SelectAvatar stores the choice.
 */
using Zorvex.Engine;
using Zorvex.Game.Progress;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Economy;

namespace Zorvex.Game.Tests.ProgressTests;

[Collection("game")]
public sealed class CustomizeTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// The lock texts may be null or shorter than the number of choices; both cases are used below.
    /// </summary>
    private static ScrollHandler_customize Picker(List<int> unlocked, int active, List<string>? lockTexts, int count = 5)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var picker = EngineObject.Instantiate(PickerTemplate.Create(), canvas.transform).GetComponent<ScrollHandler_customize>()!;
        var pictures = Enumerable.Range(0, count).Select(i => new Sprite("choice" + i, 1, 1, new byte[4])).ToList();
        picker.create(pictures, unlocked, active, "Select orb", lockTexts);
        return picker;
    }

    /// <summary>
    /// The same number serves as data index and cell index, so each choice gets a view whether or
    /// not it would be visible.
    /// </summary>
    private static CellDataView Cell(ScrollHandler_customize picker, int index) =>
        (CellDataView)picker.GetCellView(picker.myScroller!, index, index);

    [Fact]
    public void Locked_choices_are_grey_with_their_lock_text_when_there_is_one()
    {
        using var world = new GameWorld();
        var picker = Picker([0, 1], 1, ["", "", "Level 4"]);

        Assert.Equal("Select orb", picker.header!.text);
        Assert.Same(picker.config.sprites[1], picker.activeImage!.sprite);
        var cells = Enumerable.Range(0, 5).Select(i => Cell(picker, i)).ToArray();
        Assert.Equal([Color.white, Color.white, Grey, Grey, Grey], cells.Select(c => c.image!.color));
        // Choices 2, 3 and 4 are all locked, but the list of texts ends at index 2, so 3 and 4 are
        // grey without a lock text.
        Assert.Equal([false, false, true, false, false], cells.Select(c => c.txtLockText!.gameObject.activeSelf));
        Assert.Equal("Level 4", cells[2].txtLockText!.text);
    }

    [Fact]
    public void Tapping_a_grey_choice_changes_nothing_and_an_unlocked_one_becomes_current()
    {
        using var world = new GameWorld();
        var picker = Picker([0, 1], 0, null);

        // Choice 3 is not in the unlocked list, so both the index and the large picture must stay
        // at 0.
        Cell(picker, 3).SetNewCurrent();
        Assert.Equal(0, picker.config.activeIndex);
        Assert.Same(picker.config.sprites[0], picker.activeImage!.sprite);

        Cell(picker, 1).SetNewCurrent();
        Assert.Equal(1, picker.config.activeIndex);
        Assert.Same(picker.config.sprites[1], picker.activeImage!.sprite);
    }

    [Fact]
    public void The_orb_picker_offers_what_the_level_unlocks_and_saves_the_choice()
    {
        using var world = new GameWorld();
        Players.SignIn(level: 1);
        var page = WorldExtensions.BuildShown(p => CustomizationPanelBuilder.Build(p));
        var select = page.GetComponent<SelectBall>()!;

        select.ShowChooseBall();
        var picker = select.clone_!.GetComponent<ScrollHandler_customize>()!;
        Assert.Equal([0, 1], picker.config.unlockedIndex);
        Assert.True(select.parent!.parent!.gameObject.activeInHierarchy);
        // Level 1 unlocks balls 0 and 1, so this tap on 2 is ignored and the next one decides what
        // is saved.
        Cell(picker, 2).SetNewCurrent();
        Cell(picker, 1).SetNewCurrent();
        select.saveBallSelected();

        Assert.Equal(1, BallsController.GetCurrent());
        // The saved ball has an effect beyond the page: achiv0 counts as achieved while ball 1 is
        // the chosen one.
        Assert.True(AchievementController.isAchievExist("achiv0"));
    }

    [Fact]
    public void The_avatar_picker_offers_avatars_by_level_and_keeps_the_choice_in_the_user()
    {
        using var world = new GameWorld();
        // The avatar is set on the signed-in user before the page opens, so the picker must start
        // at index 2.
        Players.SignIn(id: 42, level: 4).user_avatar = "avatar_2";
        var page = WorldExtensions.BuildShown(p => CustomizationPanelBuilder.Build(p));
        var select = page.GetComponent<SelectAvatar>()!;

        select.ShowChooseAvatar();
        var picker = select.clone_!.GetComponent<ScrollHandler_customize>()!;
        // Level 4 unlocks 0 to 11, which makes the avatar tapped below the last one allowed.
        Assert.Equal(Enumerable.Range(0, 12), picker.config.unlockedIndex);
        Assert.Equal(2, picker.config.activeIndex);
        Cell(picker, 11).SetNewCurrent();
        select.saveAvatarSelected();

        Assert.Equal("avatar_11", MySaveHelper.GetCurrentUserV2().user_avatar);
        // Saving changes the local user and also tells the server, so both are checked; the
        // request is waited for because it may be sent after the call returns.
        Assert.EndsWith("wp-json/vantu/v1/avatar/change?userid=42&avatar=avatar_11", world.Transport.WaitFor(1).Url);
    }
}
