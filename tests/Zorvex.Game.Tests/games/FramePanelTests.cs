using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Launch;
using Zorvex.Game.Services;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Games;

/// <summary>The frame's panels in a real scene: "Watch" on the run-over card, the way on from the out-of-tickets panel, and the no-network freeze.</summary>
[Collection("game")]
public sealed class FramePanelTests
{
    private static Transform Panel(string path) => GameObject.Find("GameCanvas")!.transform.Find(path)!;

    /// <summary>A tap on the button at <paramref name="path"/>, where the player would tap it.</summary>
    private static void Tap(HeadlessHost host, string path) => host.Click(Panel(path));

    [Fact]
    public void Watch_is_offered_only_when_the_run_over_panel_has_a_run_to_watch()
    {
        // The frame alone records no run: its run-over panel has nothing to play back.
        using (var w = FrameWorld.Start(() => MySaveHelper.SaveIsGust(1)))
        {
            Panel("GameOverPanel").gameObject.SetActive(true);
            w.Host.Step();
            Assert.False(Panel("GameOverPanel/Card/Watch").gameObject.activeSelf);
        }

        // A game's scene opened as the launcher opens it records the run; once it ends, "Watch" plays it back.
        using var game = new OrbAndHolesWorld(() =>
        {
            MySaveHelper.SaveIsGust(1);
            GameCatalog.RegisterScenes();
        });
        game.Host.Step();
        Assert.False(Panel("GameOverPanel/Card/Watch").gameObject.activeInHierarchy);
        game.Orb.GameOver();
        game.Host.Step();
        Assert.True(Panel("GameOverPanel/Card/Watch").gameObject.activeInHierarchy);

        Tap(game.Host, "GameOverPanel/Card/Watch");
        game.Host.Step(2);
        Assert.True(Zorvex.Game.Runs.RunSession.playingBack);
        Assert.False(Panel("GameOverPanel/Card/Watch").gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_rewarded_gem_on_the_out_of_tickets_panel_shows_the_new_balance_and_a_retry_that_spends_it()
    {
        using var w = FrameWorld.Start(() =>
        {
            Players.SignIn(id: 42, tickets: 0, capacity: 5);
            MySaveHelper.SaveGameOfDay(10);
            // Arrived without a paid run: the panel shows at scene start and holds the game.
            PaidRun.Reset();
            admob_controller.Ensure();
        });
        // The server's balance: the reward adds a gem, the retry spends it.
        var tickets = 0;
        w.World.Transport.Answer = (r, _) =>
        {
            if (r.Path.EndsWith("/info", StringComparison.Ordinal))
                return ScriptedTransport.Reply($"{{\"err\":0,\"user\":{{\"user_id\":42,\"user_coins\":0,\"user_tickets\":{tickets},\"treasury_capacity\":5}}}}");
            tickets += r.Path.EndsWith("consumetickets", StringComparison.Ordinal) ? -1 : 1;
            return ScriptedTransport.Reply($"{{\"err\":0,\"response\":\"\",\"tickets\":{tickets}}}");
        };
        var panel = Panel("OutOfDiamondsPanel").gameObject;
        var counter = w.Find<RetryLevel>().gameObject.GetComponent<Zorvex.Game.Economy.TicketsNumber>()!.ticketsCount!;
        Assert.True(panel.activeSelf);
        Assert.Equal("0", counter.text);
        Assert.False(Panel("OutOfDiamondsPanel/Card/Retry").gameObject.activeSelf);

        var video = w.World.Platform.Ads.RewardedAds.Single();
        video.SimulateLoaded();
        Tap(w.Host, "OutOfDiamondsPanel/Card/FreeGems");
        Assert.Equal(1, video.ShowCalls);
        video.SimulateEarned();
        Assert.True(w.World.Await(() => counter.text == "1"), "the counter did not show the granted gem");

        // The panel now offers to play on; until the ticket is spent the game stays still behind it.
        Assert.True(panel.activeSelf);
        Assert.True(Panel("OutOfDiamondsPanel/Card/Retry").gameObject.activeSelf);
        Assert.False(Panel("OutOfDiamondsPanel/Card/FreeGems").gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        var oldFrame = w.Find<RetryLevel>();
        Tap(w.Host, "OutOfDiamondsPanel/Card/Retry");
        Assert.Equal(0f, Time.timeScale);
        Assert.True(w.World.Await(() => w.Find<RetryLevel>() != oldFrame), "the retry did not start the game again");
        w.Host.Step(2);

        Assert.Contains(w.World.Transport.Sent, r => r.Path.EndsWith("consumetickets", StringComparison.Ordinal));
        Assert.False(Panel("OutOfDiamondsPanel").gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("0", w.Find<RetryLevel>().gameObject.GetComponent<Zorvex.Game.Economy.TicketsNumber>()!.ticketsCount!.text);
    }

    public static TheoryData<string, float, bool> NoNetworkCases => new()
    {
        // what the player does while the panel shows, the factor after it closes, paused after it closes
        { "nothing", 1f, false },
        { "pauses", 0f, true },
        { "pauses and resumes", 1f, false },
        { "was paused before", 0f, true },
        { "was paused before, resumes", 1f, false },
    };

    [Theory]
    [MemberData(nameof(NoNetworkCases))]
    public void The_no_network_panel_holds_the_game_still_while_it_shows_and_hands_it_back_as_the_player_left_it(string what, float after, bool paused)
    {
        using var w = FrameWorld.Start(() => MySaveHelper.SaveIsGust(1));
        var panel = w.Find<ConnectionDetector>().noNetworkPanel!;
        w.Timer.timeStarted = true;
        if (what.StartsWith("was paused", StringComparison.Ordinal)) w.Pause.Pause();

        panel.SetActive(true);
        w.Host.Step();
        if (what.Contains("pauses", StringComparison.Ordinal)) Tap(w.Host, "PauseButton");
        if (what.Contains("resumes", StringComparison.Ordinal)) Tap(w.Host, "PausePanel/Card/Resume");
        var held = w.Timer.GetTime();
        w.Host.RunSeconds(2f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(held, w.Timer.GetTime());

        panel.SetActive(false);
        Assert.Equal((after, paused), (Time.timeScale, w.Pause.pause));
    }

    [Fact]
    public void Leaving_from_the_pause_card_behind_the_no_network_panel_reaches_the_hub_at_full_speed()
    {
        using var w = FrameWorld.Start(() => MySaveHelper.SaveIsGust(1));
        w.Find<ConnectionDetector>().noNetworkPanel!.SetActive(true);
        Tap(w.Host, "PauseButton");
        w.Host.Step();
        Tap(w.Host, "PausePanel/Card/Home");
        w.Host.Step(2);
        Assert.Equal("MainPage", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, Time.timeScale);
    }
}
