using Zorvex.Engine;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The hub's how-to-play pages as they are drawn.</summary>
[Collection("game")]
public sealed class HowToPlayPageTests
{
    [Fact]
    public void Each_pages_title_ends_above_its_picture()
    {
        using var world = new HubWorld { Level = 10 };
        world.SignIn();
        var page = world.LoadHub();
        page.ShowGamesPanel();
        world.Settle();
        foreach (var game in GameCatalog.all)
        {
            var howTo = world.Object(game.title);
            var title = HubWorld.Below(howTo, "Title").GetComponent<RectTransform>()!.GetScreenRect();
            var picture = HubWorld.Below(howTo, "Picture").GetComponent<RectTransform>()!.GetScreenRect();
            // Screen rectangles grow downwards: the title's bottom edge must not reach the picture's top edge.
            Assert.True(title.yMax <= picture.y, $"{game.title}: title ends at {title.yMax}, picture starts at {picture.y}");
        }
    }
}
