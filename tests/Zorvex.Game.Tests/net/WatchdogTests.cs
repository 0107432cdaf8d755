/*
 * Tests the watchdog that repeats a request for as long as the code stored in a static field of
 * UiApiControl stands. Each test scripts the replies, moves game time with RunSeconds and counts
 * what was sent; the resend ends when a handler sets the code to -1, a later send replaces it, the
 * scene changes or the owner is destroyed. Resend delays run in game time but requests travel in
 * real time, so WaitFor, Await and SettledCount must separate the two.
 */
using Zorvex.Engine;
using Zorvex.Game.Net;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.Net;

/// <summary>The watched operations in a running scene, with replies from a scripted transport.</summary>
[Collection("game")]
public sealed class WatchdogTests
{
    [Fact]
    public void A_handler_that_clears_the_code_stops_the_resend()
    {
        using var world = new GameWorld();
        var handler = new RecordingHandler { OnData = _ => UiApiControl.currentGameDayServices = -1 };

        new UiApiControl(world.Owner()).GetGameDay(handler);
        // The reply has to be handled before game time moves on, otherwise the delay could pass
        // while the code is still set.
        Assert.True(world.Await(() => handler.Calls == 1));
        world.Host.RunSeconds(12f);

        Assert.Equal(1, world.Transport.SettledCount());
    }

    [Fact]
    public void An_uncleared_code_sends_again_after_each_delay_and_a_later_send_takes_over()
    {
        using var world = new GameWorld();
        world.Transport.Answer = (_, ct) => ScriptedTransport.Never(ct);
        var api = new UiApiControl(world.Owner());

        // Packages go out at 0 s and again at 5 s: one request after 4.9 s, two after 5.1 s.
        api.GetPackages(new RecordingHandler());
        world.Host.RunSeconds(4.9f);
        Assert.Equal(1, world.Transport.SettledCount());
        world.Host.RunSeconds(0.2f);
        world.Transport.WaitFor(2);

        // Both rankings keep their code in the same field, so the second call overrides the first
        // and only the monthly one is repeated within 4.1 s. That makes 2 + 2 + 1 = 5 requests;
        // the next resend of the packages is due at 10 s, and the clock stops at 9.2 s.
        api.GetTopTen(10, new RecordingHandler(), 2, "", 0);
        api.GetTopTen(10, new RecordingHandler(), 3, "", 0);
        world.Host.RunSeconds(4.1f);

        Assert.Equal(5, world.Transport.SettledCount());
        var sent = world.Transport.Sent;
        Assert.Single(sent, r => r.Url.Contains("getlastweektop", StringComparison.Ordinal));
        Assert.Equal(2, sent.Count(r => r.Url.Contains("getlastmonthtop", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_record_is_sent_every_five_seconds_with_a_fresh_code_until_the_scene_changes()
    {
        using var world = new GameWorld();
        SceneManager.Register("Play", () => new GameObject("SaveControl").AddComponent<RequestOwner>());
        SceneManager.Register("MainPage", () => { });
        world.Host.LoadScene("Play");
        MySaveHelper.SaveCurrentUserId(42);
        // An empty body reaches the handler as the error "response: " and leaves the code
        // standing, which keeps the resend going.
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("");
        var errors = new RecordingHandler();
        var codes = new List<int>();

        // The owner belongs to the "Play" scene, so loading "MainPage" later takes it away and the
        // resends with it.
        new UiApiControl(EngineObject.FindObjectOfType<RequestOwner>()).SaveRecord(12, 300, 42, errors, "");
        codes.Add(UiApiControl.currentRecordServices);
        for (var i = 0; i < 3; i++)
        {
            // Steps of 5.1 s end at 5.1, 10.2 and 15.3 s, so each passes exactly one resend; with
            // the first send that makes four requests, four errors and four codes.
            world.Host.RunSeconds(5.1f);
            world.Transport.WaitFor(i + 2);
            codes.Add(UiApiControl.currentRecordServices);
        }
        Assert.True(world.Await(() => errors.Errors.Count == 4));
        Assert.All(errors.Errors, e => Assert.Equal("response: ", e));
        Assert.Equal(4, codes.Distinct().Count());

        world.Host.LoadScene("MainPage");
        world.Host.RunSeconds(12f);
        Assert.Equal(4, world.Transport.SettledCount());
    }

    [Fact]
    public void A_destroyed_owner_sends_nothing_more()
    {
        using var world = new GameWorld();
        world.Transport.Answer = (_, ct) => ScriptedTransport.Never(ct);
        var owner = world.Owner();

        new UiApiControl(owner).GetCurrentPowerUp(new RecordingHandler());
        world.Host.RunSeconds(2f);
        // Destroyed at 2 s, before any resend is due; the ten seconds that follow would reveal
        // one.
        EngineObject.Destroy(owner.gameObject);
        world.Host.RunSeconds(10f);

        Assert.Equal(1, world.Transport.SettledCount());
    }

    [Fact]
    public void A_slow_ranking_reply_comes_twice_after_a_resend_and_a_handler_that_checks_its_code_takes_only_the_first()
    {
        using var world = new GameWorld();
        var release = new TaskCompletionSource();
        world.Transport.Answer = async (_, _) =>
        {
            // Holds back the replies to both the first send and the resend, so they arrive after
            // two requests are out.
            await release.Task;
            return await ScriptedTransport.Reply("{\"err\":\"0\",\"gamesRecords\":{\"gameid\":12,\"records\":[]}}");
        };
        var accepted = 0;
        var replies = 0;
        var handler = new RecordingHandler
        {
            OnData = _ =>
            {
                replies++;
                // The first reply sets the code to -1 and is accepted; the second finds -1 and is
                // dropped, giving two replies but one accepted.
                if (UiApiControl.currentServices == -1) return;
                UiApiControl.currentServices = -1;
                accepted++;
            },
        };

        new UiApiControl(world.Owner()).GetTopTen(12, handler, 1, "", 0);
        world.Host.RunSeconds(4.1f);
        world.Transport.WaitFor(2);
        release.SetResult();

        Assert.True(world.Await(() => replies == 2));
        world.Host.RunSeconds(5f);
        Assert.Equal(1, accepted);
        Assert.Equal(2, world.Transport.SettledCount());
    }
}
