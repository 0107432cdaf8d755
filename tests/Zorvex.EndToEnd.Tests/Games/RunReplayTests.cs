/*
 * Proves that a bot's recorded run can be reproduced. BotRun plays a game to its end as a guest
 * and takes the record from RunSession.lastRun; the theories then replay that record in this
 * process, in child processes and at several frame rates, comparing result, tick count and
 * end-state hash. A separate theory hashes the scene after a short bot run to tie the course to
 * the day's seed, and a fact covers refused records. RunSession, MySaveHelper and GameCatalog are
 * static, so the tests share them and rely on the collection to keep its classes from running in
 * parallel.
 */
using System.Diagnostics;
using System.Text.Json;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.EndToEnd.Tests.Desktop;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Game.Launch;
using Zorvex.Game.Runs;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// Each game's bot plays a run to its end as a guest; the run the frame recorded then replays, in this process and in
/// fresh ones, to the same result and end state, whatever the frame rate it is drawn at.
/// </summary>
[Collection("games-e2e")]
public sealed class RunReplayTests
{
    public static TheoryData<int> Games => [.. GameCatalog.all.Select(g => g.id)];

    /// <summary>
    /// The default arm catches whichever catalogue id is not named above, so a newly added game
    /// would be played by the walls bot until it gets its own arm.
    /// </summary>
    private static IGameBot BotFor(int gameId, HeadlessHost host) => gameId switch
    {
        OrbAndHolesGame.Id => new OrbBot(host),
        RunningOrbGame.Id => new RunningOrbBot(host),
        ColorfulOrbsGame.Id => new ColorfulOrbsBot(host),
        OrbsAndRingsGame.Id => new OrbsAndRingsBot(host),
        _ => new OrbAndWallsBot(host, crashAfter: 12),
    };

    /// <summary>A guest's run of <paramref name="gameId"/> played by its bot to the end, as the frame recorded it.</summary>
    private static RunRecord BotRun(int gameId)
    {
        using var run = new GuestRun(GameCatalog.Find(gameId)!);
        Assert.True(BotFor(gameId, run.Host).PlayToTheEnd(900f), "the bot did not end the run");
        // Read while the GuestRun is still open. IsType also fails on null, so a run that left no
        // record stops here.
        var recorded = Assert.IsType<RunRecord>(RunSession.lastRun);
        Assert.True(recorded.Inputs.Count > 0);
        return recorded;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_bots_run_replays_to_its_result_here_and_in_fresh_processes_with_and_without_vector_instructions(int gameId)
    {
        var recorded = BotRun(gameId);
        var file = RunRecordFile.Write(recorded);
        // The size is scaled to 3600 ticks, so long and short runs meet the same limit: 4096 bytes
        // for 7200 ticks count as 2048, well under 8192.
        Assert.True(file.Length * 3600.0 / recorded.Ticks <= 8 * 1024, $"{file.Length} bytes for {recorded.Ticks} ticks");

        // Replays what is read back from the bytes, not the object in memory, so a field lost in
        // writing or reading shows up as a different outcome.
        var here = HeadlessReplay.Run(RunRecordFile.Read(file));
        Assert.Equal((true, recorded.Result, recorded.Ticks), (here.Finished, here.Result, here.Ticks));

        var path = Path.Combine(Path.GetTempPath(), $"zorvex-run-{gameId}-{Guid.NewGuid():N}{RunStore.Extension}");
        File.WriteAllBytes(path, file);
        try
        {
            var fresh = ReplayInChild(path, []);
            // The runtime reads these switches when it starts, which is why this comparison needs
            // a child process. With hardware intrinsics off, the arithmetic must still lead to the
            // same hash.
            var scalar = ReplayInChild(path, [("DOTNET_EnableHWIntrinsic", "0"), ("DOTNET_EnableAVX2", "0")]);
            // The expected hash comes from the replay above; the record supplies only the result
            // and the ticks.
            foreach (var other in new[] { fresh, scalar })
                Assert.Equal((true, recorded.Result, recorded.Ticks, here.EndStateHash), other);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_run_drawn_at_30_60_or_144_frames_a_second_plays_back_to_the_same_result(int gameId)
    {
        var recorded = BotRun(gameId);
        // Each rate gets its own world, disposed before the next one opens. ToArray runs the lazy
        // query once, so the asserts compare stored outcomes and do not replay again.
        var outcomes = new[] { 30, 60, 144 }.Select(fps =>
        {
            using var world = ReplayWorld.Open(recorded, GameCatalog.Find(gameId)!);
            var clock = new TickClock();
            // A frame may owe no tick or several. The inner check drops ticks still due once the
            // run has finished, as stepping on could change the hashed scene; the tick bound ends
            // a replay that never finishes.
            while (!RunSession.isFinished && RunSession.ticks < recorded.Ticks)
                for (var due = clock.Advance(1.0 / fps); due > 0 && !RunSession.isFinished; due--) world.Host.Step();
            return (RunSession.playbackResult, EndStateHash.Of(world.Host.Scene));
        }).ToArray();
        Assert.Equal(recorded.Result, outcomes[0].playbackResult);
        Assert.All(outcomes, o => Assert.Equal(outcomes[0], o));
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void One_days_seed_gives_every_player_the_same_course_and_another_day_another(int gameId)
    {
        var game = GameCatalog.Find(gameId)!;
        ulong Course(long daySeed)
        {
            // The signed-in user, the day's game and its seed are saved through the before
            // callback; the assert on RunSession.seed fails if the run started without them.
            using var world = new GuestRun(game, before: () =>
            {
                MySaveHelper.SaveIsGust(0);
                MySaveHelper.SaveCurrentUserV2(new UserEntity { UserId = 7, UserTicket = 3 });
                MySaveHelper.SaveGameOfDay(gameId);
                MySaveHelper.SaveGameOfDaySeed(daySeed);
            });
            Assert.Equal(daySeed, RunSession.seed);
            // The bot need not finish within the limit, and its return value is not used: the hash
            // is taken of whatever state the scene has reached.
            BotFor(gameId, world.Host).PlayToTheEnd(10f);
            return EndStateHash.Of(world.Host.Scene);
        }

        var first = Course(4_181_000_123);
        Assert.Equal(first, Course(4_181_000_123));
        Assert.NotEqual(first, Course(77_000_555));
    }

    [Fact]
    public void A_run_of_one_game_is_refused_by_another_and_by_another_build()
    {
        var run = BotRun(OrbAndHolesGame.Id);
        var refusal = Assert.Throws<RunRecordException>(() => HeadlessReplay.CheckGame(run, ColorfulOrbsGame.Id));
        Assert.Equal("The run is of game 10, not of game 12", refusal.Message);
        // The with expression copies the record, so each refusal is caused by the one field
        // changed here and run itself stays as recorded.
        Assert.Throws<RunRecordException>(() => HeadlessReplay.Run(run with { Build = "0.0.1-other" }));
        Assert.Throws<RunRecordException>(() => HeadlessReplay.Run(run with { GameId = 99 }));
    }

    /// <summary>Replays the file at <paramref name="path"/> with the desktop's "--replay" in a process of its own.</summary>
    private static (bool, long, int, ulong) ReplayInChild(string path, (string name, string value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { DesktopQuitTests.DesktopDll(), "--replay", path }) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var child = Process.Start(start)!;
        // Both pipes are drained while the child runs; reading only after the wait could leave the
        // child blocked on a full pipe until the timeout.
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        Assert.True(child.WaitForExit(TimeSpan.FromMinutes(2)), "the replay did not end");
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {errors.Result}");
        // Only the last line is parsed, so log lines printed before the JSON outcome do no harm.
        var line = output.Result.Trim().Split('\n')[^1];
        var outcome = JsonDocument.Parse(line).RootElement;
        // The hash travels as hexadecimal text, hence base 16: "ff" becomes 255.
        return (outcome.GetProperty("finished").GetBoolean(), outcome.GetProperty("result").GetInt64(), outcome.GetProperty("ticks").GetInt32(),
            Convert.ToUInt64(outcome.GetProperty("hash").GetString(), 16));
    }
}
