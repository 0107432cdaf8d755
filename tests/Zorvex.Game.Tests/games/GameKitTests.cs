/*
 * Checks two things that games share: keys must not reach the game while something blocks it, and
 * the end of a run must store, show and send the right result. The key tests use the whole scene
 * of one game and watch its orb and timer. The run-end tests need no scene: they call
 * RunEnd.Finish with bare labels and read back the labels, the stored best and the requests sent.
 * Store, Stored and ShownBefore hide from those tests that an entry with a password and one
 * without are kept in different places.
 */
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Games;

/// <summary>What every game shares: the frame's input gate and the end of a run.</summary>
[Collection("game")]
public sealed class GameKitTests
{
    private const string Password = "test-scores";

    /// <summary>
    /// Pairs six ways of blocking with three keys, which gives 18 cases.
    /// </summary>
    public static TheoryData<string, KeyCode> BlockedKeys()
    {
        var data = new TheoryData<string, KeyCode>();
        foreach (var panel in new[] { "pause", "run over", "out of tickets", "tutorial", "no network", "speed 0" })
        foreach (var key in new[] { KeyCode.Space, KeyCode.LeftArrow, KeyCode.RightArrow })
            data.Add(panel, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(BlockedKeys))]
    public void Keys_do_nothing_while_a_blocking_panel_shows_or_the_game_is_stopped(string panel, KeyCode key)
    {
        using var w = new OrbAndHolesWorld(() => MySaveHelper.SaveIsGust(1));
        var retry = EngineObject.FindObjectOfType<RetryLevel>(true)!;
        // Apart from the pause, the panels are simply switched on, without the events that
        // normally open them. The input gate therefore has to notice the visible panel itself.
        // "speed 0" falls to the default branch and shows no panel, only a stopped clock.
        switch (panel)
        {
            case "pause": w.Pause.Pause(); break;
            case "run over": w.Orb.gameOverPanel!.SetActive(true); break;
            case "out of tickets": retry.outOfTicketsPanel!.SetActive(true); break;
            case "tutorial": EngineObject.FindObjectOfType<TutorialSwitch>(true)!.Tutorial_Cnvs!.SetActive(true); break;
            case "no network": EngineObject.FindObjectOfType<ConnectionDetector>(true)!.noNetworkPanel!.SetActive(true); break;
            default: Time.timeScale = 0f; break;
        }
        var start = w.Orb.transform.position;

        w.Host.Input.KeyDown(key);
        w.Host.RunSeconds(0.5f);
        w.Host.Input.KeyUp(key);
        w.Host.Step();

        Assert.Equal(start, w.Orb.transform.position);
        // An unchanged position proves little when time is stopped, since nothing would move
        // anyway. The flag and the timer reveal a key press that was accepted and would take
        // effect later.
        Assert.False(w.Orb.goUp);
        Assert.False(w.Timer.timeStarted);
    }

    /// <summary>
    /// Counterpart to the blocked cases: without it, they would also pass if the keys did nothing
    /// at all.
    /// </summary>
    [Fact]
    public void The_same_keys_act_with_no_panel_showing()
    {
        using var w = new OrbAndHolesWorld(() => MySaveHelper.SaveIsGust(1));
        var start = w.Orb.transform.position;
        w.Host.Input.KeyDown(KeyCode.LeftArrow);
        w.Host.RunSeconds(0.3f);
        w.Host.Input.KeyUp(KeyCode.LeftArrow);
        Assert.True(w.Orb.transform.position.X < start.X);

        w.Host.Input.KeyDown(KeyCode.Space);
        w.Host.Step();
        Assert.True(w.Orb.goUp);
    }

    /// <summary>
    /// Here the scene opens the panel by itself, from the saved state, instead of the test
    /// switching it on. The key stays down for a whole second, so a run that started in any later
    /// frame would be caught too.
    /// </summary>
    [Fact]
    public void Holding_space_behind_the_out_of_tickets_panel_does_not_start_the_run()
    {
        using var w = new OrbAndHolesWorld(() =>
        {
            Players.SignIn(tickets: 0);
            MySaveHelper.SaveGameOfDay(OrbAndHolesGame.Id);
            // Opened without a paid run, as a scene reached with no ticket left.
            Launch.PaidRun.Reset();
        });
        Assert.True(EngineObject.FindObjectOfType<RetryLevel>(true)!.outOfTicketsPanel!.activeSelf);

        w.Host.Input.KeyDown(KeyCode.Space);
        w.Host.RunSeconds(1f);

        Assert.False(w.Orb.goUp);
        Assert.False(w.Timer.timeStarted);
    }

    /// <summary>
    /// A time is better when lower and points when higher, and a tie keeps the old entry: 8.5
    /// replaces 9 but not 5 or 8.5, and 12 points replace 10 but not 12. The stored 999999 stands
    /// for no time yet, and any real run beats it. In the last column, "run" means the label shows
    /// this run's text and "old" the text kept from before.
    /// </summary>
    public static TheoryData<string, BestScoreEntry, string?, float, string, string> BestCases => new()
    {
        // case, entry, stored before, run, stored after, best shown
        { "first time", new("HighScore1", "HighScore1s", Password, RecordKind.Time), null, 8.5f, "8.5", "run" },
        { "faster time", new("HighScore1", "HighScore1s", Password, RecordKind.Time), "9", 8.5f, "8.5", "run" },
        { "slower time", new("HighScore1", "HighScore1s", Password, RecordKind.Time), "5", 8.5f, "5", "old" },
        { "tied time", new("HighScore6", "HighScore6String", Password, RecordKind.Time), "8.5", 8.5f, "8.5", "old" },
        { "no time yet", new("HighScore8", "HighScore8s", Password, RecordKind.Time), "999999", 12.5f, "12.5", "run" },
        { "more points", new("LastHighScore", "", Password, RecordKind.Points), "10", 12f, "12", "run" },
        { "tied points", new("LastHighScore", "", Password, RecordKind.Points), "12", 12f, "12", "old" },
        { "fewer points, plain store", new("HighScore4", "", "", RecordKind.Points), "7", 3f, "7", "old" },
        { "more points, plain store", new("HighScore4", "", "", RecordKind.Points), "7", 9f, "9", "run" },
    };

    [Theory]
    [MemberData(nameof(BestCases))]
    public void The_best_is_stored_only_when_strictly_better(string name, BestScoreEntry entry, string? before, float run, string after, string shown)
    {
        using var w = new GameWorld();
        MySaveHelper.SaveIsGust(1);
        if (before is not null) Store(entry, before);
        var labels = Labels();
        // For a time, the text differs from the number that is stored: 8.5 becomes "00:08.5". A
        // label filled from the stored number instead of the text passed in would therefore be
        // noticed.
        var runText = entry.kind == RecordKind.Time ? "00:0" + run.ToString(System.Globalization.CultureInfo.InvariantCulture) : run.ToString(System.Globalization.CultureInfo.InvariantCulture);

        new RunEnd(11, entry, limitedWait: true, "failed").Finish(w.Owner(), labels, run, runText, (int)run);

        Assert.True(after == Stored(entry), name);
        Assert.Equal(runText, labels.score!.text);
        Assert.Equal(shown == "run" ? runText : ShownBefore(entry, before!), labels.best!.text);
        Assert.Equal(RunEnd.GuestText, labels.status!.text);
    }

    /// <summary>
    /// The run under test belongs to game 12, so 13 stands for another day's game and -1 for none
    /// known. The guest plays the day's game, so being a guest is the only reason left for not
    /// sending.
    /// </summary>
    public static TheoryData<string, int, string> Branches => new()
    {
        { "guest", 12, RunEnd.GuestText },
        { "another day's game", 13, RunEnd.DailyOnlyText },
        { "no game of the day known", -1, RunEnd.DailyOnlyText },
        { "the day's game", 12, SaveControl.SavedText },
    };

    [Theory]
    [MemberData(nameof(Branches))]
    public void Only_a_signed_in_player_of_the_days_game_sends_the_record_under_the_games_own_id(string name, int gameOfDay, string status)
    {
        using var w = new GameWorld();
        if (name == "guest") MySaveHelper.SaveIsGust(1);
        else Players.SignIn();
        MySaveHelper.SaveGameOfDay(gameOfDay);
        // A stale current game must not be what the record is sent under.
        MySaveHelper.SaveCurrentUserGameID(10);
        w.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":0}");
        var labels = Labels();

        new RunEnd(12, new BestScoreEntry("HighScore8", "HighScore8s", Password, RecordKind.Time), limitedWait: true, "failed")
            .Finish(w.Owner(), labels, 12.5f, "00:12:50", 125000);
        // The saved text appears only after the reply has come and been polled, so time has to
        // pass. If no text ever comes, the comparison below fails.
        w.Await(() => labels.status!.text != "");

        Assert.Equal(status, labels.status!.text);
        var records = w.Transport.Sent.Where(r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal)).ToList();
        if (status != SaveControl.SavedText)
        {
            Assert.Empty(records);
            return;
        }
        var sent = Assert.Single(records);
        // Body and address are joined, so the id is found in whichever of the two carries it.
        Assert.Contains("gameid=12", sent.Body + sent.Url);
        Assert.Contains("record=125000", sent.Body);
    }

    private static RunOverLabels Labels()
    {
        var card = new GameObject("Card");
        Text Label(string n) => new GameObject(n, card.transform).AddComponent<Text>();
        return new RunOverLabels(Label("Score"), Label("Best"), Label("Status"));
    }

    /// <summary>
    /// Puts an earlier best in place the way the entry keeps it: a plain whole number without a
    /// password, otherwise an encrypted string. The display text under shownKey gets the prefix
    /// "shown ", so a label that was read from there can be told from one made out of the value.
    /// </summary>
    private static void Store(BestScoreEntry entry, string value)
    {
        if (entry.password == "")
        {
            PlayerPrefs.SetInt(entry.key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        EncryptedPrefs.SetString(entry.key, value, entry.password);
        if (entry.shownKey != "") EncryptedPrefs.SetString(entry.shownKey, "shown " + value, entry.password);
    }

    /// <summary>
    /// Reads the best back from the place Store uses for the same entry, as text, so that both
    /// kinds compare with the expected string.
    /// </summary>
    private static string Stored(BestScoreEntry entry) => entry.password == ""
        ? PlayerPrefs.GetInt(entry.key).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : EncryptedPrefs.GetString(entry.key, entry.password);

    /// <summary>
    /// The text the label must show when the old best stands: "shown 5" for a stored time of 5, but
    /// just "12" for points, whose entries have no shownKey.
    /// </summary>
    private static string ShownBefore(BestScoreEntry entry, string before) => entry.shownKey == "" ? before : "shown " + before;
}
