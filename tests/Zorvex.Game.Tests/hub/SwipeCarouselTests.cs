/*
 * Checks how the game carousel places the game-of-the-day marker and which game its play button
 * starts. Carousel builds a five-panel swipe view by hand, and the tests steer it through values
 * saved with MySaveHelper. Those are saved before the first frame runs, so that the carousel
 * starts with them.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.HubTests;

[Collection("game")]
public sealed class SwipeCarouselTests
{
    /// <summary>
    /// Panels are named Game10 to Game14 and lie 1080 apart from the content's left edge, so panel
    /// i belongs to game 10 + i. The assertions on panel numbers and parent names rest on that.
    /// </summary>
    private static GameCaruselControl Carousel(out SwipeView swipe, out GameObject marker)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = UiFactory.CreateRect("Swipe", canvas.transform, new Vector2(1080, 800));
        swipe = view.gameObject.AddComponent<SwipeView>();
        var content = UiFactory.CreateRect("Content", view, new Vector2(1080 * 5, 800));
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
        for (var i = 0; i < 5; i++)
        {
            var panel = UiFactory.CreateRect("Game" + (10 + i), content, new Vector2(1080, 800));
            panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0f, 0.5f);
            panel.anchoredPosition = new Vector2(i * 1080, 0);
        }
        swipe.content = content;
        marker = UiFactory.CreateRect("GameOfDayMarker", canvas.transform, new Vector2(200, 80)).gameObject;
        var carousel = canvas.gameObject.AddComponent<GameCaruselControl>();
        carousel.slpnlGameDay = swipe;
        carousel.gameOfDayForgrand = marker;
        return carousel;
    }

    [Fact]
    public void The_marker_sits_on_the_game_of_the_day_and_play_starts_the_panel_in_view()
    {
        using var world = new HubWorld();
        MySaveHelper.SaveGameOfDay(13);
        MySaveHelper.SaveIsGust(0);
        HubWorld.StubScene("MiniGame2");
        var carousel = Carousel(out var swipe, out var marker);
        world.Host.RunSeconds(0.5f);
        // Game 13 is panel 3, and the view has moved there without being asked.
        Assert.Equal(3, swipe.TargetPanel);
        Assert.Equal("Game13", marker.transform.parent!.name);
        Assert.True(marker.activeSelf);

        swipe.GoToPanel(1);
        world.Host.RunSeconds(0.5f);
        // Panel 1 is in view, so play starts game 11 and not the game of the day, 13; its scene is
        // the stubbed MiniGame2.
        carousel.playGame();
        world.Host.Step(2);
        Assert.Equal("MiniGame2", SceneManager.GetActiveScene().name);
        Assert.Equal(11, MySaveHelper.GetCurrentUserGameID());
    }

    [Fact]
    public void Without_a_game_of_the_day_the_marker_is_hidden_and_a_guest_never_sees_it()
    {
        using var world = new GameWorld();
        MySaveHelper.SaveGameOfDay(-1);
        var carousel = Carousel(out _, out var marker);
        world.Host.Step();
        Assert.False(marker.activeSelf);

        MySaveHelper.SaveGameOfDay(10);
        MySaveHelper.SaveIsGust(1);
        // For a guest the marker still moves to the game's panel, but it stays hidden.
        carousel.pinGameOfDay(1);
        Assert.Equal("Game10", marker.transform.parent!.name);
        Assert.False(marker.activeSelf);
    }
}
