/*
 * Tests the ticket counter, first on a small canvas of its own and then inside the real game
 * frame, together with the frame's power-up marker and the request to open the rankings. The
 * counter reads the saved ticket number when it is shown and once more two seconds later, so tests
 * change the saved number between these moments. Guest state and tickets must be saved before the
 * counter appears.
 */
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Progress;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Games;

namespace Zorvex.Game.Tests.Economy;

[Collection("game")]
public sealed class TicketsNumberTests
{
    /// <summary>
    /// Builds the counter under an inactive holder and activates it last, so that star, panel and
    /// label are assigned before the component starts. The label begins as "?" to show whether it
    /// was written.
    /// </summary>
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
        // The question mark is still there, so a guest's counter is hidden and also never written.
        Assert.Equal("?", counter.ticketsCount!.text);
    }

    [Fact]
    public void The_count_is_written_at_once_and_two_seconds_later_never_below_zero()
    {
        using var world = new GameWorld();
        Players.SignIn(tickets: -2);
        var counter = Counter(out var star, out var panel);
        // The saved -2 is shown as 0.
        Assert.Equal((false, true, "0"), (star.activeSelf, panel.activeSelf, counter.ticketsCount!.text));

        MySaveHelper.SaveCurrentUserTickets(4);
        // At 1.9 s the label still has its first value, and at 2.1 s it shows the new 4.
        world.Host.RunSeconds(1.9f);
        Assert.Equal("0", counter.ticketsCount.text);
        world.Host.RunSeconds(0.2f);
        Assert.Equal("4", counter.ticketsCount.text);
        // The second reading is also the last: a 5 saved after it does not appear even 3 s later.
        MySaveHelper.SaveCurrentUserTickets(5);
        world.Host.RunSeconds(3f);
        Assert.Equal("4", counter.ticketsCount.text);
    }

    [Theory]
    [InlineData(true, 0, true, "")]
    [InlineData(false, -2, false, "0")]
    [InlineData(false, 3, false, "3")]
    public void The_game_frame_s_counter_is_the_ticket_counter(bool guest, int tickets, bool star, string shown)
    {
        // The callback prepares the saved state before the scene opens, since the counter makes
        // its choice between star and number at the start.
        using var w = FrameWorld.Start(() =>
        {
            if (guest) MySaveHelper.SaveIsGust(1);
            else Players.SignIn(tickets: tickets);
        });
        var counter = w.Find<TicketsNumber>();
        Assert.Equal((star, !star), (counter.starObject!.activeInHierarchy, counter.diamondsPanel!.activeInHierarchy));
        if (guest) return;
        Assert.Equal(shown, counter.ticketsCount!.text);

        // The hub's balance refresh lands after the scene opened: the counter follows it.
        MySaveHelper.SaveCurrentUserTickets(tickets + 2);
        // From -2 the new number is 0 and from 3 it is 5; 2.1 s is just past the second reading.
        w.Host.RunSeconds(2.1f);
        Assert.Equal(Math.Max(0, tickets + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.ticketsCount.text);
    }

    [Fact]
    public void The_power_up_marker_shows_its_tooltip_for_two_and_a_half_seconds()
    {
        using var w = FrameWorld.Start();
        var badge = w.Find<PowerupManager>().gameObject;
        var tooltip = HubTests.HubWorld.Below(badge, "Tooltip");
        Assert.False(badge.activeInHierarchy);

        badge.SetActive(true);
        // The tooltip is checked at 0.3 s, at 2.4 s, where it is still shown, and at 2.7 s, where
        // it has gone. These times lie on both sides of the 2.5 s limit.
        w.Host.RunSeconds(0.3f);
        Assert.True(tooltip.activeInHierarchy);
        Assert.Equal(GameFrame.PowerUpTooltip, tooltip.GetComponentInChildren<Text>()!.text);
        w.Host.RunSeconds(2.1f);
        Assert.True(tooltip.activeInHierarchy);
        w.Host.RunSeconds(0.3f);
        Assert.False(tooltip.activeInHierarchy);

        // Hiding and showing the marker starts the tooltip afresh, even after it has run out once.
        badge.SetActive(false);
        badge.SetActive(true);
        w.Host.RunSeconds(0.3f);
        Assert.True(tooltip.activeInHierarchy);
    }

    [Fact]
    public void A_game_scene_asks_the_hub_to_open_its_rankings()
    {
        using var world = new GameWorld();
        var loaded = 0;
        SceneManager.Register("MainPage", () => loaded++);

        new GameObject("Ranking").AddComponent<OpenRankingInMenu>().OpenRankingInMainPage(13);
        // The scene change takes effect on a frame, so one has to run before the count is read.
        // The 13 is handed over through the saved value, because nothing from the old scene
        // reaches the new one directly.
        world.Host.Step();

        Assert.Equal((13, 1), (MySaveHelper.GetOpenRankings(), loaded));
    }
}
