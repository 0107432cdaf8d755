/*
 * Checks that the hub offers the game from player level 10 and shows an unlock notice below it.
 * One theory covers both sides of the limit: the hub is loaded at the given level and searched for
 * the card and the notice, and where there is a card it is played through to the game's scene.
 */
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Hub;
using Zorvex.Game.Tests.HubTests;

namespace Zorvex.Game.Tests.Games.OrbAndWalls;

[Collection("game")]
public sealed class HubListingTests
{
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_hub_lists_orb_and_walls_from_player_level_ten_and_its_card_opens_the_scene_and_says_so_below_it(int level, bool listed)
    {
        Assert.Same(OrbAndWallsGame.Descriptor, GameCatalog.Find(14));
        using var world = new HubWorld { Level = level };
        world.SignIn();
        var page = world.LoadHub();
        page.ShowGamesPanel();
        world.Settle();
        var card = EngineObject.FindObjectsOfType<gameContainer>(true).FirstOrDefault(c => c.mgame?.GameId == 14);
        Assert.Equal(listed, card is not null);
        // Below level 10 the list says when the game comes.
        var locked = EngineObject.FindObjectsOfType<Text>().Where(t => t.text == "Orb and walls unlocks at level 10").ToList();
        Assert.Equal(listed ? 0 : 1, locked.Count);
        // At level 9 the missing card is the expected result, so there is nothing to open.
        if (card is null) return;

        Assert.Equal("Orb and walls", card.mgame!.title);
        card.PlayGame();
        world.Settle();
        Assert.Equal(OrbAndWallsScene.Name, SceneManager.GetActiveScene().name);
        Assert.NotNull(EngineObject.FindObjectOfType<PlayerController4>());
    }
}
