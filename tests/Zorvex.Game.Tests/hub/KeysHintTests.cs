using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.Tests.Games;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>Each game that opens tells its rules and keys: in its own tutorial and on the hub's how-to-play page.</summary>
[Collection("game")]
public sealed class KeysHintTests
{
    public static TheoryData<int> BuiltGames()
    {
        var data = new TheoryData<int>();
        foreach (var game in GameCatalog.all)
            if (game.IsBuilt) data.Add(game.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltGames))]
    public void The_keys_are_in_the_game_s_tutorial_and_its_how_to_play_page(int id)
    {
        var game = GameCatalog.Find(id)!;
        Assert.StartsWith("Keys: ", game.keysHint, StringComparison.Ordinal);
        using (var scene = new GameSceneWorld(game))
        {
            var tutorial = EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TutorialSwitch>(true)!.Tutorial_Cnvs!;
            Assert.Contains(tutorial.GetComponentsInChildren<Text>(true), t => t.text.Contains(game.keysHint, StringComparison.Ordinal));
            // The tutorial tells the rules, as the how-to page does, and the game's pictures stay clear of that text.
            var rules = Assert.Single(tutorial.GetComponentsInChildren<Text>(true), t => t.text.StartsWith(game.howToPlay, StringComparison.Ordinal));
            tutorial.SetActive(true);
            scene.Host.Step();
            var band = rules.rectTransform.GetScreenRect();
            var tutorialCard = rules.transform.parent!;
            for (var i = 0; i < tutorialCard.childCount; i++)
            {
                if (tutorialCard.GetChild(i).GetComponent<Image>() is not { } picture || picture.GetComponent<Button>() is not null) continue;
                if (picture.GetComponent<Toggle>() is not null) continue;
                Assert.False(band.Overlaps(picture.rectTransform.GetScreenRect()), $"{picture.name} lies over the tutorial's text");
            }
        }

        // At level 10, so that "Orb and walls" is listed too.
        using var world = new HubWorld { Level = 10 };
        world.SignIn();
        var page = world.LoadHub();
        page.ShowGamesPanel();
        world.Settle();
        var card = EngineObject.FindObjectsOfType<gameContainer>().First(c => c.mgame?.GameId == id);
        // The card may sit below the list's visible part: its button is pressed as the list would once scrolled.
        HubWorld.Below(card.gameObject, "HowToPlay").GetComponent<Button>()!.onClick.Invoke();
        world.Host.RunSeconds(0.3f);
        var howTo = world.Object(game.title);
        Assert.True(howTo.activeInHierarchy);
        Assert.Equal(game.keysHint, HubWorld.Below(howTo, "Keys").GetComponent<Text>()!.text);
    }
}
