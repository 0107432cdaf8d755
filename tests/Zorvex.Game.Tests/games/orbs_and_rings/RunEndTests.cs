/*
 * Checks what the orb does on touching the finish: it stops the clock, fills the result panel,
 * keeps the better time in encrypted preferences and sends or withholds the record. The player and
 * the game of the day are stored in the callback given to RingsWorld, and the transport's answer
 * is scripted before the finish is touched, since the touch is what sends the record. The answer
 * arrives asynchronously, so the tests wait for the status text instead of counting frames.
 */
using System.Globalization;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;
using static Zorvex.Game.Tests.Games.OrbsAndRings.OrbTests;

namespace Zorvex.Game.Tests.Games.OrbsAndRings;

/// <summary>The end of a run of "Orbs and rings": the best time, the record sent under game 13, and the texts.</summary>
[Collection("game")]
public sealed class RunEndTests
{
    /// <summary>
    /// Each row finishes in 6.5 seconds, shown as 00:06:50, and a lower time is better. The "kept"
    /// text marks the stored value, so the row with an equal time shows that a tie does not
    /// overwrite it.
    /// </summary>
    public static TheoryData<string, string, string, string> Ends => new()
    {
        // player, stored best, best shown, record status
        { "daily", "none", "00:06:50", SaveControl.SavedText },
        { "daily", "same", "kept 00:06:50", SaveControl.SavedText },
        { "daily", "better", "00:05:00", SaveControl.SavedText },
        { "guest", "none", "00:06:50", Player2.GuestText },
        { "another day", "worse", "00:06:50", Player2.DailyOnlyText },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_finish_shows_the_time_keeps_the_best_and_sends_or_explains_the_record(string player, string best, string shownBest, string status)
    {
        using var w = new RingsWorld(() =>
        {
            // With 12 as the game of the day the player is signed in, yet the finish only explains
            // that records count on this game's own day.
            MySaveHelper.SaveGameOfDay(player == "another day" ? 12 : 13);
            if (player == "guest") MySaveHelper.SaveIsGust(1);
            else Players.SignIn();
        });
        var password = w.World.Settings.PreferencePasswords.GameScores;
        var stored = best switch { "same" => "6.5", "better" => "5", "worse" => "9", _ => "" };
        if (stored != "")
        {
            EncryptedPrefs.SetString(Player2.BestKey, stored, password);
            EncryptedPrefs.SetString(Player2.BestShownKey, best == "same" ? "kept 00:06:50" : best == "better" ? "00:05:00" : "00:09:00", password);
        }
        w.World.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"0\"}");

        w.Orb.Shoot();
        // Set after the tap that starts the clock and just before the finish, so the run ends at a
        // known time.
        w.Timer.timer = 6.5f;
        Touch(w, Player2.FinishTag);
        Assert.True(w.Orb.gameEnd);
        Assert.False(w.Timer.timeStarted);
        Assert.True(w.Orb.gameOverPanel!.activeSelf);
        Assert.Equal("00:06:50", w.Orb.scoreText!.text);
        Assert.Equal(shownBest, w.Orb.highScoreText!.text);
        // An equal or better stored time stays; with none or a worse one, 6.5 is written.
        Assert.Equal(best is "same" or "better" ? stored : "6.5", EncryptedPrefs.GetString(Player2.BestKey, password));
        Assert.Equal(["rings-level"], RingsWorld.Played(w.Sound.auxSource));
        Assert.Equal("rings-finish", RingsWorld.Played(w.Sound.BGMSource)[^1]);

        if (player == "daily") Assert.True(w.World.Await(() => w.Orb.recordStatusText!.text != ""));
        // Players whose record is not sent have no answer to wait for; the extra second also gives
        // an unwanted request time to show up in Sent.
        w.Host.RunSeconds(1f);
        Assert.Equal(status, w.Orb.recordStatusText!.text);
        var records = w.World.Transport.Sent.Where(r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal)).ToList();
        if (player != "daily")
        {
            Assert.Empty(records);
            return;
        }
        // The time is sent in ten-thousandths of a second: 6.5 becomes 65000. The trailing & keeps
        // a longer number from matching.
        Assert.Contains("record=65000&", records[0].Body);
        Assert.Contains("gameid=13", records[0].Body);
    }

    [Fact]
    public void The_result_wait_has_no_limit_it_polls_until_the_answer_comes()
    {
        using var w = new RingsWorld(() =>
        {
            MySaveHelper.SaveGameOfDay(13);
            Players.SignIn();
        });
        w.World.Transport.Answer = (_, ct) => ScriptedTransport.Never(ct);
        w.Orb.Shoot();
        Touch(w, Player2.FinishTag);
        // The request must be out before the eight seconds begin, or they would not be spent
        // waiting for its answer.
        w.World.Transport.WaitFor(1);
        w.Host.RunSeconds(8f);
        Assert.Equal("", w.Orb.recordStatusText!.text);
        // The transport never replies, so the status is set by hand; the running poll must notice
        // it within 0.6 seconds.
        SaveControl.status = -1;
        w.Host.RunSeconds(0.6f);
        Assert.Equal(Player2.FailureText, w.Orb.recordStatusText.text);
    }

    [Fact]
    public void The_record_is_sent_under_game_13_whatever_the_stored_current_game()
    {
        using var w = new RingsWorld(() =>
        {
            MySaveHelper.SaveGameOfDay(13);
            Players.SignIn();
        });
        MySaveHelper.SaveCurrentUserGameID(13);
        // An err of 1 leads to the failure text, where 0 above led to the saved one.
        w.World.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"1\"}");
        w.Orb.Shoot();
        w.Timer.timer = 12.34567f;
        Touch(w, Player2.FinishTag);
        Assert.True(w.World.Await(() => w.Orb.recordStatusText!.text != ""));
        Assert.Equal(Player2.FailureText, w.Orb.recordStatusText!.text);
        var record = w.World.Transport.Sent.Single(r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal));
        Assert.Contains("gameid=13", record.Body);
        // The cast cuts the fraction off: 12.34567 seconds gives 123456, not 123457.
        Assert.Contains("record=" + ((int)(12.34567f * 10000f)).ToString(CultureInfo.InvariantCulture) + "&", record.Body);
    }
}
