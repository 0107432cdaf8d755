/*
 * Follows a run from the idle scene through its levels to the result panel, the stored best time
 * and the record request. Levels are passed by marking boards as painted with PaintLevel, but the
 * course moves on only once a shot has started the run. The record test sets the clock by hand,
 * calls GameOver, and then reads the encrypted preferences, the status text and the requests kept
 * by the scripted transport. Sign-in, the day's game and the ball style go into the callback that
 * runs before the scene loads.
 */
using System.Globalization;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;
using static Zorvex.Game.Tests.Games.ColorfulOrbs.ColorfulOrbsWorld;

namespace Zorvex.Game.Tests.Games.ColorfulOrbs;

/// <summary>The course, the run timer, the end of a run and its record in the real scene "MiniGame8".</summary>
[Collection("game")]
public sealed class RunTests
{
    [Fact]
    public void The_scene_plays_without_warnings_and_the_clock_reads_0_until_the_first_shot()
    {
        using var w = new ColorfulOrbsWorld();
        // Three idle seconds pass before the clock is read, so a timer that started with the scene
        // would show.
        w.Host.RunSeconds(3f);
        Assert.Empty(w.Host.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
        Assert.Equal("music-loop", Played(w.Sound.BGMSource)[0]);
        Assert.Equal(7, w.Course.levels.Length);
        Assert.Equal([true, false, false, false, false, false, false], w.Course.levels.Select(l => l.activeSelf));
        Assert.Equal("1/7", w.Course.levelText!.text);
        Assert.Equal(0f, w.Timer.GetTime());
        Assert.Equal("00:00:00", w.Timer.timeText!.text);
        Assert.True(w.Boards.All(b => b.start && b.speed > 0f));

        w.Player.Shoot();
        w.Host.RunSeconds(1f);
        Assert.InRange(w.Timer.GetTime(), 0.95f, 1.05f);
    }

    [Fact]
    public void Each_painted_level_gives_way_to_a_harder_one_and_the_last_ends_the_run_once()
    {
        using var w = new ColorfulOrbsWorld();
        // Without this shot no level would count as done, however many boards are painted.
        w.Player.Shoot();
        var boards = new List<int>();
        var fastest = new List<float>();
        for (var level = 0; level < w.Course.levels.Length; level++)
        {
            Assert.Equal(level, w.Course.level);
            w.PaintLevel();
            // Counted after PaintLevel because that waits for the rows to be built; before that a
            // new level's rows can still be empty.
            boards.Add(w.Boards.Count());
            fastest.Add(w.Course.Rows.Max(r => r.boardSpeed));
            // The last level has no successor to wait for: painting it ends the run, which is
            // checked after the loop.
            if (level == w.Course.levels.Length - 1) break;
            Assert.True(w.Host.RunUntil(() => w.Course.level == level + 1, 2f));
            Assert.Equal(w.Course.levels.Select((_, i) => i == level + 1), w.Course.levels.Select(l => l.activeSelf));
            // The new level comes under its banner, which goes away by itself.
            var banner = w.Course.levelBanner!;
            Assert.True(banner.gameObject.activeInHierarchy);
            Assert.Equal("Level " + (level + 2), banner.text);
            Assert.True(w.Host.RunUntil(() => !banner.gameObject.activeInHierarchy, 2f), "the banner stayed");
        }
        Assert.False(w.Course.levelBanner!.gameObject.activeSelf);
        // Seven levels make six changes, and the end of the run adds no level-up sound.
        Assert.Equal(6, Played(w.Sound.SFXSource).Count(c => c == "level-up"));
        // The board count may stay level from one step to the next but never fall, and must have
        // grown by the end. The speed is compared between the first and last level alone, so it
        // may dip in between.
        Assert.True(boards.Zip(boards.Skip(1)).All(p => p.Second >= p.First) && boards[^1] > boards[0]);
        Assert.True(fastest[^1] > fastest[0]);

        // One step lets the game notice that the last level is painted.
        w.Host.Step();
        Assert.True(w.Player.gameOverPanel!.activeSelf);
        Assert.False(w.Timer.timeStarted);
        Assert.Equal("game-over", Played(w.Sound.BGMSource)[^1]);
        Assert.Contains("co-fireworks", Played(w.Sound.SFXSource));
        Assert.True(w.Player.cameraShake!.enabled);
        // The extra two seconds let the camera shake finish, and give a second ending time to show
        // up in the log count below.
        w.Host.RunSeconds(2f);
        Assert.False(w.Player.cameraShake.enabled);
        Assert.Equal(1, w.Host.Log.Lines.Count(l => l.Text == "GameEnded"));
    }

    /// <summary>
    /// Each of the first two rows lacks one condition, a board or a shot, and must stay on its
    /// level; the third has both.
    /// </summary>
    [Theory]
    [InlineData("no boards", true, false)]
    [InlineData("all painted", false, false)]
    [InlineData("all painted", true, true)]
    public void A_level_is_done_only_with_at_least_one_board_painted_and_a_shot(string boards, bool shot, bool done)
    {
        using var w = new ColorfulOrbsWorld();
        if (boards == "no boards")
        {
            foreach (var row in w.Course.Rows)
            {
                foreach (var board in row.myBoards) EngineObject.Destroy(board.gameObject);
                // With no boards asked for, SpawnBoards leaves the row with an empty list. A check
                // that all boards are painted is true of an empty list, so the level must also
                // require at least one board.
                row.numOfBoards = 0;
                row.SpawnBoards();
            }
        }
        else
        {
            w.PaintLevel();
        }
        if (shot) w.Player.Shoot();
        w.Host.RunSeconds(0.2f);
        Assert.Equal(done, w.Course.changingLevel);
        // Being done with the first level must start a level change, not end the run.
        Assert.False(w.Player.runOver);
    }

    [Fact]
    public void A_board_that_reaches_the_reset_trigger_reenters_at_the_reset_position_with_its_colour_and_paint()
    {
        using var w = new ColorfulOrbsWorld();
        var row = w.Course.Rows[0];
        var board = row.myBoards[0];
        board.colored = true;
        // The picture is switched on along with the flag, so that both can be checked after the
        // wrap.
        board.transform.GetChild(0).gameObject.SetActive(true);
        var colour = board.colorID;
        var p = board.transform.position;
        // Sets the board down by the reset trigger at the left, so it wraps within a second
        // instead of crossing the whole field.
        board.transform.position = new Vector3(-6.3f, p.Y, p.Z);

        Assert.True(w.Host.RunUntil(() => board.transform.position.X > 0f, 1f), "the board did not wrap");
        // The board goes on moving left after it re-enters, so it may be up to 0.2 below the reset
        // position but not beyond it.
        Assert.InRange(board.transform.position.X, row.resetPosition!.position.X - 0.2f, row.resetPosition.position.X);
        Assert.Equal(p.Y, board.transform.position.Y);
        Assert.True(board.colored);
        Assert.True(board.transform.GetChild(0).gameObject.activeSelf);
        Assert.Equal(colour, board.colorID);
        Assert.True(board.start);
    }

    /// <summary>
    /// The best values also choose the server's behaviour: "same" gets an error reply, "silent"
    /// gets no reply, and the others get a success reply. Guests and players on another day's game
    /// get their status without a request.
    /// </summary>
    [Theory]
    [InlineData("daily", "none", "Your score has been saved successfully")]
    [InlineData("daily", "same", "Saving score encountered problem!")]
    [InlineData("daily", "silent", "Saving score encountered problem!")]
    [InlineData("guest", "better", "You must log in to set a record!")]
    [InlineData("another day", "unreadable", "Only daily game's records are saved!")]
    public void The_end_of_a_run_keeps_the_best_time_and_sends_it_only_for_the_days_game(string player, string best, string status)
    {
        // The run of 12.5 s appears in three forms below: "12.5" in the stored score, "00:12:50"
        // on the panel and 125000 in the request.
        const float run = 12.5f;
        using var w = new ColorfulOrbsWorld(() =>
        {
            // The record request carries game id 12, so 10 makes this run one that is not the
            // day's game.
            MySaveHelper.SaveGameOfDay(player == "another day" ? 10 : 12);
            if (player == "guest") MySaveHelper.SaveIsGust(1);
            else Players.SignIn();
        });
        var password = w.World.Settings.PreferencePasswords.GameScores;
        // With no best stored, the loaded scene has put in a very large number, which an ordinary
        // run beats.
        Assert.Equal("999999", EncryptedPrefs.GetString("HighScore8", password));
        // The word "kept" marks the stored text: if an equal time were written again, it would be
        // lost and the comparison would fail.
        var storedShown = best switch { "same" => "kept 00:12:50", "better" => "00:09:00", _ => "" };
        if (best == "same") EncryptedPrefs.SetString("HighScore8", run.ToString(CultureInfo.InvariantCulture), password);
        if (best == "better") EncryptedPrefs.SetString("HighScore8", "9", password);
        // This text is not a number, and the run's own time is then expected to replace it as the
        // best.
        if (best == "unreadable") EncryptedPrefs.SetString("HighScore8", "soon", password);
        if (storedShown != "") EncryptedPrefs.SetString("HighScore8s", storedShown, password);
        w.World.Transport.Answer = best switch
        {
            "silent" => (_, ct) => ScriptedTransport.Never(ct),
            "same" => (_, _) => ScriptedTransport.Reply("{\"err\":\"1\"}"),
            _ => (_, _) => ScriptedTransport.Reply("{\"err\":\"0\"}"),
        };

        w.Player.Shoot();
        // Set after the shot and right before GameOver, with no step between, so the result is
        // exactly 12.5 s.
        w.Timer.timer = run;
        w.Player.GameOver();
        Assert.Equal("00:12:50", w.Player.scoreText!.text);
        var expectedBest = best switch { "better" => "00:09:00", "same" => "kept 00:12:50", _ => "00:12:50" };
        Assert.Equal(expectedBest, w.Player.highScoreText!.text);
        Assert.Equal(expectedBest, EncryptedPrefs.GetString("HighScore8s", password));

        // The reply arrives asynchronously, so the test waits for the status text. The silent case
        // is left out because its text has to stay empty for now.
        if (player == "daily" && best != "silent") Assert.True(w.World.Await(() => w.Player.recordStatusText!.text != ""));
        w.Host.RunSeconds(best == "silent" ? 4.4f : 1f);
        if (best == "silent") Assert.Equal("", w.Player.recordStatusText!.text);
        // The silent case is still empty after 4.4 s and reports the problem by 5.1 s, so the
        // game's wait for a reply must end between the two.
        w.Host.RunSeconds(best == "silent" ? 0.7f : 0f);
        Assert.Equal(status, w.Player.recordStatusText!.text);
        var records = w.World.Transport.Sent.Where(r => r.Path.EndsWith("insertrecord", StringComparison.Ordinal)).ToList();
        if (player != "daily")
        {
            Assert.Empty(records);
            return;
        }
        // Every daily row reaches this point, so a run that only equals the stored best is sent
        // too. The number is the time times 10000: 12.5 gives 125000.
        Assert.Contains("record=125000&", records[0].Body);
        Assert.Contains("gameid=12", records[0].Body);
    }

    [Fact]
    public void The_ball_style_dresses_the_orbs_and_the_colour_buttons()
    {
        using var w = new ColorfulOrbsWorld(() => Progress.BallsController.SaveCurrent(2));
        // The sprite name joins the colour's number and the saved ball style, so style 2 gives
        // blue "ColorfulOrb0.2" and orange "ColorfulOrb2.2".
        Assert.Equal("ColorfulOrb0.2", w.Player.lastPlayer!.spriteRenderer!.sprite!.name);
        var skins = w.Scene.Find<LevelUpManager8>();
        Assert.Equal(["ColorfulOrb0.2", "ColorfulOrb1.2", "ColorfulOrb2.2"], new[] { skins.blueButton, skins.greenButton, skins.orangeButton }.Select(i => i!.sprite!.name));
        // No colour has the number 7, and such a number must fall back to the blue sprite.
        Assert.Same(skins.GetBlue(), skins.GetSprite(7));
    }
}
