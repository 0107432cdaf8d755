/*
 * Runs the in-game frame without a real game behind it and checks its parts one by one: settings
 * menu, countdown, retry, out-of-tickets panel, run timer, record saving and connection watch.
 * Apart from the countdown test, which builds its own objects, the tests open the frame through
 * FrameWorld.Start, whose optional action prepares saves and sign-in before the scene reads them.
 * Time moves only when a test steps the host, so a check can sit just before or just after a
 * moment of interest. Server replies come from the scripted transport. SaveControl.status and
 * Launch.PaidRun are static and outlive a world, so tests set them before relying on them.
 */
using System.Net;
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Config;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Net;
using Zorvex.Game.Progress;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Games;

/// <summary>The in-game frame on its own.</summary>
[Collection("game")]
public sealed class FrameTests
{
    /// <summary>
    /// Takes one menu through four situations in turn: button used while paused, press on the
    /// menu's own area, press outside while paused, press outside while running. Each step relies
    /// on the state the one before it left, so their order matters.
    /// </summary>
    [Fact]
    public void Settings_menu_ignores_the_button_while_paused_and_closes_only_on_a_press_outside_it()
    {
        using var w = FrameWorld.Start();
        var menu = EngineObject.FindObjectOfType<SettingPanelGames>()!;

        w.Pause.Pause();
        // The handler is called directly instead of through a click, so nothing drawn above the
        // button can be what keeps the menu shut; only the pause can.
        menu.OnCLick();
        // Long enough for a whole slide, so a menu that had wrongly begun to open would be active
        // by now.
        w.Host.RunSeconds(0.4f);
        Assert.False(menu.active);
        w.Pause.Unpause();

        w.Host.Click(menu);
        w.Host.RunSeconds(0.4f);
        Assert.True(menu.active);
        Assert.True(menu.myButton!.interactable);
        Assert.Same(menu.menuOn, menu.menuImage!.sprite);
        Assert.Equal("Icon", menu.menuImage.name);

        // Held down on one of the menu's extra rectangles: the menu stays open.
        w.Host.Input.PointerDown(UiTestExtensions.ScreenCenter(menu.object2!));
        w.Host.RunSeconds(0.4f);
        Assert.True(menu.active);
        // Released off the screen, so that the release lands on no control and cannot count as a
        // click on a menu entry.
        w.Host.Input.PointerUp(new Vector2(-10, -10));
        w.Host.Step();

        // While paused the press outside is not looked at either.
        w.Pause.Pause();
        Hold(w.Host, new Vector2(540, 1500), 0.4f);
        Assert.True(menu.active);
        w.Pause.Unpause();

        // The same press as during the pause, now with the game running. It is the counterpart
        // that shows the point really lies outside the menu, so the earlier check did not pass
        // merely because of a badly chosen spot.
        Hold(w.Host, new Vector2(540, 1500), 0.1f);
        w.Host.RunSeconds(0.4f);
        Assert.False(menu.active);
        Assert.True(menu.myButton.interactable);
        Assert.True(w.Host.Log.Contains("active:False"));
    }

    /// <summary>The menu's card of entries, as the slide leaves it.</summary>
    private static Transform Entries(SettingPanelGames menu) => menu.transform.Find("MenuPanel")!;

    /// <summary>
    /// The second click comes either 0.4 s after the first, when the slide is over, or 0.1 s after
    /// it, in the middle of the slide. Both must end in the same closed state, so a click during
    /// the slide may not be lost or leave the menu half open.
    /// </summary>
    [Theory]
    [InlineData("after the slide")]
    [InlineData("during the slide")]
    public void The_menu_button_closes_the_open_menu(string when)
    {
        using var w = FrameWorld.Start();
        var menu = EngineObject.FindObjectOfType<SettingPanelGames>()!;
        w.Host.Click(menu);
        w.Host.RunSeconds(when == "after the slide" ? 0.4f : 0.1f);
        // Must hold in the 0.1 s case too, so shown has to be true while the opening slide is
        // still running.
        Assert.True(menu.shown);

        w.Host.Click(menu);
        w.Host.RunSeconds(0.4f);
        Assert.False(menu.shown);
        Assert.False(menu.active);
        Assert.False(Entries(menu).gameObject.activeSelf);
        Assert.Same(menu.menuOff, menu.menuImage!.sprite);
    }

    /// <summary>
    /// The scale is the height of the entries' card once the slide has ended: 1 when open, 0 when
    /// closed. A slide that stopped with the pause would leave a value in between, or leave active
    /// out of step with the card.
    /// </summary>
    [Theory]
    [InlineData(SettingPanelGames.OpenClip, 1f)]
    [InlineData(SettingPanelGames.CloseClip, 0f)]
    public void A_pause_during_the_menus_slide_lets_it_finish(string clip, float scaleY)
    {
        using var w = FrameWorld.Start();
        var menu = EngineObject.FindObjectOfType<SettingPanelGames>()!;
        // The closing slide needs an open menu to start from, so this case first opens it and lets
        // that slide end. The click after this block then starts the slide under test in both
        // cases.
        if (clip == SettingPanelGames.CloseClip)
        {
            w.Host.Click(menu);
            w.Host.RunSeconds(0.4f);
        }
        w.Host.Click(menu);
        w.Host.RunSeconds(0.1f);
        w.Pause.Pause();
        // Pausing sets the time scale to 0, so these 0.4 s finish the slide only if it does not
        // depend on scaled game time.
        w.Host.RunSeconds(0.4f);

        Assert.Equal(scaleY, Entries(menu).localScale.Y, 3);
        Assert.Equal(clip == SettingPanelGames.OpenClip, menu.active);
        Assert.Equal(clip == SettingPanelGames.OpenClip, Entries(menu).gameObject.activeSelf);
    }

    /// <summary>
    /// Reads the countdown from the sounds its audio source has played. The first half follows a
    /// full run to "go"; the second pauses another countdown halfway to its second beat.
    /// </summary>
    [Fact]
    public void Countdown_beats_three_times_a_second_apart_then_starts_and_a_pause_at_a_beat_ends_it_there()
    {
        using var w = new GameWorld();
        var pause = new GameObject("Pause").AddComponent<PauseButton>();
        var (countdown, source) = MakeCountdown();
        w.Host.Step();

        countdown.StartCountDown();
        var beats = new List<(float time, string clip)>();
        for (var i = 0; i < 260; i++)
        {
            // Skipping as many entries as are already collected leaves only the sounds played
            // since the last look, each stamped with the current time. The stamps are later
            // compared relative to the first one and rounded to a tenth, so a frame's delay does
            // not matter.
            foreach (var e in source.History.Skip(beats.Count)) beats.Add((Time.time, e.clip));
            w.Host.Step();
        }
        Assert.Equal(["beat", "beat", "beat", "go"], beats.Select(b => b.clip));
        Assert.Equal([0f, 1f, 2f, 3f], beats.Select(b => MathF.Round(b.time - beats[0].time, 1)));
        Assert.False(countdown.onCountDown);

        var (early, earlySource) = MakeCountdown();
        w.Host.Step();
        early.StartCountDown();
        w.Host.RunSeconds(0.5f);
        // Set at 0.5 s, between the beat at 0 s and the one due at 1 s. The countdown acts on the
        // pause when that beat comes, so "go" takes the place of the second "beat" and the history
        // has two entries, not four.
        pause.pause = true;
        w.Host.RunSeconds(1f);
        Assert.Equal(["beat", "go"], earlySource.History.Select(e => e.clip));
        Assert.False(early.onCountDown);

        // No frame runs between start and stop, so the flag has to drop inside StopCountDown
        // itself and not at a later beat.
        early.StartCountDown();
        early.StopCountDown();
        Assert.False(early.onCountDown);
        Assert.True(w.Host.Log.Contains("StoppingCountDown"));
    }

    /// <summary>
    /// The open game is 10, so a game of the day of 11 makes the retry cost nothing, even with 0
    /// tickets. Only a signed-in player on game 10 needs a ticket: with 2 left one is spent, and
    /// with 0 the panel shows, or the hub opens if there is no panel.
    /// </summary>
    public static TheoryData<string, bool, int, int, bool, string> RetryCases => new()
    {
        // case, signed in, game of the day, tickets, panel present, what follows
        { "guest", false, 10, 0, true, "restart" },
        { "not the day's game", true, 11, 0, true, "restart" },
        { "no ticket, panel", true, 10, 0, true, "panel" },
        { "no ticket, no panel", true, 10, 0, false, "MainPage" },
        { "a ticket left", true, 10, 2, true, "ticket spent" },
    };

    [Theory]
    [MemberData(nameof(RetryCases))]
    public void Retry_follows_the_hubs_ticket_rules(string name, bool signedIn, int gameOfDay, int tickets, bool panel, string expected)
    {
        using var w = FrameWorld.Start(() =>
        {
            MySaveHelper.SaveGameOfDay(gameOfDay);
            if (signedIn) Players.SignIn(tickets: tickets);
            else MySaveHelper.SaveIsGust(1);
        });
        // The reply's count of 1 is what the "ticket spent" case later expects to find saved, in
        // place of the 2 the player signed in with.
        w.World.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":0,\"tickets\":1}");
        var retry = EngineObject.FindObjectOfType<RetryLevel>()!;
        var oldFrame = retry;
        if (!panel)
        {
            // Destroyed at once, and the field is cleared as well, so that Retry meets a plain
            // null and not a reference to a destroyed object.
            EngineObject.DestroyImmediate(retry.outOfTicketsPanel);
            retry.outOfTicketsPanel = null;
        }

        retry.Retry();
        w.Host.Step(2);
        // Spending goes through the server, so the restart waits for the reply and two frames may
        // not be enough. The result of the wait is not checked here, because a missing restart
        // fails the comparison with oldFrame below.
        if (expected == "ticket spent") w.World.Await(() => w.Find<RetryLevel>() != oldFrame);

        var sent = w.World.Transport.Sent.Select(r => r.Path).ToList();
        switch (expected)
        {
            case "restart":
                Assert.Equal("MiniGame1-2D", SceneManager.GetActiveScene().name);
                // The reloaded scene has the same name as before, so only a different RetryLevel
                // object proves that it was loaded again.
                Assert.NotEqual(oldFrame, w.Find<RetryLevel>());
                Assert.DoesNotContain(sent, p => p.EndsWith("consumetickets", StringComparison.Ordinal));
                break;
            case "panel":
                Assert.True(retry.outOfTicketsPanel!.activeSelf, name);
                Assert.Equal(0f, Time.timeScale);
                Assert.Empty(sent);
                break;
            case "MainPage":
                Assert.Equal("MainPage", SceneManager.GetActiveScene().name);
                break;
            default:
                Assert.Contains(sent, p => p.EndsWith("consumetickets", StringComparison.Ordinal));
                Assert.NotEqual(oldFrame, w.Find<RetryLevel>());
                Assert.Equal(1, MySaveHelper.GetCurrentUserTickets());
                break;
        }
    }

    /// <summary>
    /// The first row meets every condition: signed in, no tickets, game 10 is the day's game, not
    /// paid. Each other row changes just one of them, which must be enough to keep the panel
    /// hidden: paid, one ticket left, another game of the day, none (0), or a guest.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 10, false, true)]
    [InlineData(true, 0, 10, true, false)]
    [InlineData(true, 1, 10, false, false)]
    [InlineData(true, 0, 12, false, false)]
    [InlineData(true, 0, 0, false, false)]
    [InlineData(false, 0, 10, false, false)]
    public void Out_of_tickets_panel_shows_at_scene_start_only_for_an_unpaid_run_of_the_days_game_without_tickets_and_freezes_it(
        bool signedIn, int tickets, int gameOfDay, bool paid, bool shown)
    {
        // All of this has to be in place before the scene opens, since the panel is decided at
        // scene start. The payment is set or cleared in either case, because it is static and
        // could be left over from another test.
        using var w = FrameWorld.Start(() =>
        {
            MySaveHelper.SaveGameOfDay(gameOfDay);
            if (signedIn) Players.SignIn(tickets: tickets);
            else MySaveHelper.SaveIsGust(1);
            // The hub records the payment of the run it opens; here the current game is 10.
            if (paid) Launch.PaidRun.Paid(10);
            else Launch.PaidRun.Reset();
        });
        Assert.Equal(shown, EngineObject.FindObjectOfType<RetryLevel>()!.outOfTicketsPanel!.activeSelf);
        Assert.Equal(shown ? 0f : 1f, Time.timeScale);
        // The payment covers one opening only.
        Assert.False(Launch.PaidRun.Take(10));
    }

    [Fact]
    public void Every_way_out_of_a_paused_game_puts_the_game_speed_back_to_one()
    {
        foreach (var way in new[] { "PausePanel/Card/Retry", "PausePanel/Card/Home", "SettingPanelGames/MenuPanel/Leave" })
        {
            // Each way out leaves or reloads the scene, so each gets a world of its own, disposed
            // before the next one starts.
            using var w = FrameWorld.Start(() => MySaveHelper.SaveIsGust(1));
            w.Pause.Pause();
            var button = GameObject.Find("GameCanvas")!.transform.Find(way)!.GetComponent<Button>()!;
            // Invoked directly because "Leave" sits in the settings menu, which does not open
            // while the game is paused.
            button.onClick.Invoke();
            w.Host.Step(2);
            Assert.Equal(1f, Time.timeScale);
        }
    }

    /// <summary>
    /// 65.5 s is 1 minute, 5 seconds and 50 hundredths, hence "01:05:50". The third decimal is not
    /// rounded up: 1.055 shows 05 and 5.075 shows 07. The largest case, 3599.5, is half a second
    /// short of an hour.
    /// </summary>
    [Theory]
    [InlineData(65.5f, "01:05:50")]
    [InlineData(1.055f, "00:01:05")]
    [InlineData(5.075f, "00:05:07")]
    [InlineData(0f, "00:00:00")]
    [InlineData(3599.5f, "59:59:50")]
    public void Run_timer_pads_minutes_seconds_and_hundredths_to_two_digits(float seconds, string shown)
    {
        using var w = FrameWorld.Start();
        w.Timer.timer = seconds;
        // One frame lets the label take the new value. The timer has not been started, so that
        // frame adds nothing to it.
        w.Host.Step();
        Assert.Equal(shown, w.Timer.GetTimeStr());
        Assert.Equal(shown, w.Timer.timeText!.text);
    }

    [Fact]
    public void Run_timer_counts_game_time_only_while_started_and_a_second_freeze_restarts_the_wait()
    {
        using var w = FrameWorld.Start();
        w.Host.RunSeconds(1f);
        Assert.Equal(0f, w.Timer.GetTime());

        w.Timer.timeStarted = true;
        w.Host.RunSeconds(1f);
        Assert.InRange(w.Timer.GetTime(), 0.98f, 1.02f);

        // The second call comes 1 s into the first freeze and starts a new wait of 2 s, ending 3 s
        // after the first call. At 2.9 s the timer must still be frozen, though the first wait
        // would be over; at 3.1 s it must run again, though two added waits would last until 4 s.
        w.Timer.FreezeTime(2f);
        w.Host.RunSeconds(1f);
        w.Timer.FreezeTime(2f);
        w.Host.RunSeconds(1.9f);
        Assert.True(w.Timer.isFrozen);
        Assert.InRange(w.Timer.GetTime(), 0.98f, 1.02f);
        w.Host.RunSeconds(0.2f);
        Assert.False(w.Timer.isFrozen);

        w.Pause.Pause();
        var paused = w.Timer.GetTime();
        w.Host.RunSeconds(1f);
        Assert.Equal(paused, w.Timer.GetTime());
    }

    /// <summary>
    /// An err of 0 counts as success whether it comes as a string or a number. Any other code, or a
    /// body that cannot be parsed, gives -1, while a request that gets no answer leaves 0, the
    /// value for "still waiting".
    /// </summary>
    public static TheoryData<string, int> RecordAnswers => new()
    {
        { "{\"err\":\"0\",\"response\":\"saved\"}", 1 },
        { "{\"err\":0}", 1 },
        { "{\"err\":6,\"response\":\"not the game of the day\"}", -1 },
        { "not json", -1 },
        { "transport error", 0 },
    };

    [Theory]
    [MemberData(nameof(RecordAnswers))]
    public void SaveControl_status_follows_the_servers_answer(string answer, int status)
    {
        using var w = FrameWorld.Start(() =>
        {
            Players.SignIn();
            MySaveHelper.SaveGameOfDay(10);
        });
        w.World.Transport.Answer = (_, _) => answer == "transport error"
            ? throw new HttpRequestException("connection refused")
            : ScriptedTransport.Reply(answer);
        // 5 is none of the expected outcomes, so finding 0 straight after the call shows that
        // SaveRecordToServer itself resets the status, before any frame has run.
        SaveControl.status = 5;

        SaveControl.SaveRecordToServer(123456, 10, w.Find<RetryLevel>());
        Assert.Equal(0, SaveControl.status);
        w.World.Transport.WaitFor(1);
        // Waits on the log and not on the status, because after a transport error the status stays
        // at 0 and would never show that the request is over.
        w.World.Await(() => w.Host.Log.Contains("score") || w.Host.Log.Contains("connection refused"));
        w.Host.Step(2);

        Assert.Equal(status, SaveControl.status);
        var sent = w.World.Transport.Sent[0];
        Assert.EndsWith("insertrecord", sent.Path);
        Assert.Contains("record=123456", sent.Body);
        if (status == 0) Assert.NotEqual(-1, UiApiControl.currentRecordServices);
    }

    /// <summary>
    /// The "#" has to travel percent-encoded as %23. The "&amp;" on both sides of the expected text
    /// makes sure the value is matched whole and not as the start of a longer one.
    /// </summary>
    [Fact]
    public void A_runs_record_is_sent_under_the_league_hashtag_in_use()
    {
        using var w = FrameWorld.Start(() =>
        {
            Players.SignIn();
            MySaveHelper.SaveGameOfDay(10);
        });
        HashtagModule_publicMethods.saveCurrentHashtag("#friends");

        SaveControl.SaveRecordToServer(123456, 10, w.Find<RetryLevel>());

        Assert.Contains("&hashtag=%23friends&", w.World.Transport.WaitFor(1).Body);
    }

    /// <summary>
    /// Starts the wait for a record's answer and returns the label it writes to. The status is
    /// cleared first because it is static, and a value left by an earlier test would be taken for
    /// the answer.
    /// </summary>
    private static Text StartResultWait(GameSceneWorld w, bool limited)
    {
        var label = FrameWorld.StatusLabel();
        SaveControl.status = 0;
        w.Find<RetryLevel>().StartCoroutine(SaveControl.WaitForResult(label, "An error occurred!", limited));
        return label;
    }

    [Theory]
    [InlineData(1, true, "Your score has been saved successfully")]
    [InlineData(-1, true, "An error occurred!")]
    [InlineData(1, false, "Your score has been saved successfully")]
    [InlineData(-1, false, "An error occurred!")]
    public void Result_wait_shows_an_answer_at_its_next_half_second_poll(int answer, bool limited, string shown)
    {
        using var w = FrameWorld.Start();
        var label = StartResultWait(w, limited);
        w.Host.RunSeconds(1.2f);
        Assert.Equal("", label.text);

        // Polls at 0.5 s, 1 s, 1.5 s...: an answer at 1.2 s shows at the 1.5 s poll, not before.
        SaveControl.status = answer;
        // Brings the clock to 1.45 s, just short of the third poll, so the label must still be
        // empty. The next 0.1 s passes 1.5 s and the text appears.
        w.Host.RunSeconds(0.25f);
        Assert.Equal("", label.text);
        w.Host.RunSeconds(0.1f);
        Assert.Equal(shown, label.text);
    }

    /// <summary>
    /// Ten polls half a second apart end at 5 s: at 4.9 s the label is still empty, and at 5.1 s
    /// only the limited wait has written its failure text. The further 60 s show that neither
    /// outcome changes later.
    /// </summary>
    [Theory]
    [InlineData(true, "An error occurred!")]
    [InlineData(false, "")]
    public void Without_an_answer_the_limited_wait_gives_up_after_ten_polls_and_the_other_waits_on(bool limited, string shown)
    {
        using var w = FrameWorld.Start();
        var label = StartResultWait(w, limited);
        w.Host.RunSeconds(4.9f);
        Assert.Equal("", label.text);
        w.Host.RunSeconds(0.2f);
        Assert.Equal(shown, label.text);
        w.Host.RunSeconds(60f);
        Assert.Equal(shown, label.text);
    }

    /// <summary>
    /// Follows the panel through failure, recovery and cancelling. The transport throws for the
    /// probe address until probeUp is set; the reply function captures that variable, so changing
    /// it takes effect on the next request.
    /// </summary>
    [Fact]
    public void Connection_watch_of_the_days_game_keeps_probing_in_real_time_while_paused()
    {
        var probeUp = false;
        using var w = FrameWorld.Start(() =>
        {
            Players.SignIn(tickets: 2);
            MySaveHelper.SaveGameOfDay(10);
            GameSettings.Current.ProbeAddress = "http://probe.test/";
        });
        w.World.Transport.Answer = (request, _) => request.Path.StartsWith("http://probe.test/", StringComparison.Ordinal) && !probeUp
            ? throw new HttpRequestException("no network")
            : ScriptedTransport.Reply("<html></html>");
        var watch = EngineObject.FindObjectOfType<ConnectionDetector>()!;
        Assert.True(w.World.Await(() => !watch.isRequestSucceed), "the first probe did not fail");
        Assert.Contains("?s=", w.World.Transport.Sent[0].Url);

        // Checks come 8 s after the start and then every 12 s of real time; the paused game does not hold them.
        w.Pause.Pause();
        // Slightly more than one 12 s interval, so at least one check falls within the pause and
        // can raise the panel.
        w.Host.RunSeconds(12.2f);
        Assert.True(watch.noNetworkPanel!.activeSelf);

        probeUp = true;
        Assert.True(w.World.Await(() => watch.isRequestSucceed, 10), "the next probe did not succeed");
        // A successful probe is not yet expected to hide the panel, so another whole interval is
        // given for a check to act on it.
        w.Host.RunSeconds(12.2f);
        Assert.False(watch.noNetworkPanel.activeSelf);

        watch.CancelInternetCheck();
        var probes = w.World.Transport.SettledCount();
        // Two checks would fall within these 30 s if the watch were still running, so an unchanged
        // count shows that the cancel holds.
        w.Host.RunSeconds(30f);
        Assert.Equal(probes, w.World.Transport.SettledCount());
    }

    /// <summary>
    /// Builds a countdown with its audio source and animation already on the object when CountDown
    /// is added. The clips are silent; their names are what the source's history reports. Playing
    /// on awake is off, so the history holds only what the countdown plays.
    /// </summary>
    private static (CountDown countdown, AudioSource source) MakeCountdown()
    {
        var go = new GameObject("Countdown");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        go.AddComponent<Animation>();
        var countdown = go.AddComponent<CountDown>();
        countdown.countdown = AudioClip.Create("beat", new float[100], 22050);
        countdown.start = AudioClip.Create("go", new float[100], 22050);
        return (countdown, source);
    }

    /// <summary>
    /// Presses and releases at one point, keeping the pointer down for the given time so that code
    /// which watches a held press sees it over several frames. The last step lets the release be
    /// handled before the caller goes on.
    /// </summary>
    private static void Hold(HeadlessHost host, Vector2 at, float seconds)
    {
        host.Input.PointerDown(at);
        host.RunSeconds(seconds);
        host.Input.PointerUp(at);
        host.Step();
    }
}
