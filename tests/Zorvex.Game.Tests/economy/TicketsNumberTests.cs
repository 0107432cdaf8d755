using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Progress;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.Economy;

[Collection("game")]
public sealed class TicketsNumberTests
{
    private static TicketsNumber Counter(out GameObject star, out GameObject panel)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        star = new GameObject("Star", canvas.transform, ui: true);
        panel = new GameObject("Diamonds", canvas.transform, ui: true);
        var holder = new GameObject("Holder", canvas.transform, ui: true);
        holder.SetActive(false);
        var counter = holder.AddComponent<TicketsNumber>();
        (counter.starObject, counter.diamondsPanel) = (star, panel);
        counter.ticketsCount = UiFactory.CreateText("Count", panel.transform, "?");
        holder.SetActive(true);
        return counter;
    }

    [Fact]
    public void A_guest_sees_the_star_instead_of_the_counter()
    {
        using var world = new GameWorld();
        MySaveHelper.SaveIsGust(1);
        var counter = Counter(out var star, out var panel);

        Assert.Equal((true, false), (star.activeSelf, panel.activeSelf));
        Assert.Equal("?", counter.ticketsCount!.text);
    }

    [Fact]
    public void The_count_is_written_at_once_and_two_seconds_later_never_below_zero()
    {
        using var world = new GameWorld();
        Players.SignIn(tickets: -2);
        var counter = Counter(out var star, out var panel);
        Assert.Equal((false, true, "0"), (star.activeSelf, panel.activeSelf, counter.ticketsCount!.text));

        MySaveHelper.SaveCurrentUserTickets(4);
        world.Host.RunSeconds(1.9f);
        Assert.Equal("0", counter.ticketsCount.text);
        world.Host.RunSeconds(0.2f);
        Assert.Equal("4", counter.ticketsCount.text);
        MySaveHelper.SaveCurrentUserTickets(5);
        world.Host.RunSeconds(3f);
        Assert.Equal("4", counter.ticketsCount.text);
    }

    [Fact]
    public void A_game_scene_asks_the_hub_to_open_its_rankings()
    {
        using var world = new GameWorld();
        var loaded = 0;
        SceneManager.Register("MainPage", () => loaded++);

        new GameObject("Ranking").AddComponent<OpenRankingInMenu>().OpenRankingInMainPage(13);
        world.Host.Step();

        Assert.Equal((13, 1), (MySaveHelper.GetOpenRankings(), loaded));
    }
}
