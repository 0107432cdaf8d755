using Zorvex.Game.Economy;

namespace Zorvex.Game.Runs;

/// <summary>What replaying a run gave: whether it reached a result, the result, the ticks played and the end-state hash.</summary>
public readonly record struct ReplayOutcome(bool Finished, long Result, int Ticks, ulong EndStateHash);

/// <summary>
/// Replays a recorded run without a window, as fast as the CPU allows: a fresh world is set up as the run began
/// (its game, seed, power-up, level, tutorial and ticket state, game area, no network), the recorded input is fed
/// tick by tick, and the replay stops at the tick the game ends the run, or after the last recorded tick.
/// </summary>
/// <remarks>
/// The engine's world is one per process: nothing else may run in the process during a replay, and the replay
/// leaves the world empty again.
/// </remarks>
public static class HeadlessReplay
{
    /// <summary>Replays <paramref name="run"/>; a run of a game this build does not have, or of another build, is refused.</summary>
    public static ReplayOutcome Run(RunRecord run)
    {
        var game = CheckPlayable(run);
        using var world = ReplayWorld.Open(run, game);
        return world.PlayToTheEnd();
    }

    /// <summary>The game of <paramref name="run"/>, when this build can play it back.</summary>
    public static GameDescriptor CheckPlayable(RunRecord run)
    {
        if (GameCatalog.Find(run.GameId) is not { IsBuilt: true } game) throw new RunRecordException($"The run is of game {run.GameId}, which this build does not have");
        if (run.Build != RunRecord.CurrentBuild) throw new RunRecordException($"The run was played by build {run.Build}; this is build {RunRecord.CurrentBuild}");
        return game;
    }

    /// <summary>Refuses <paramref name="run"/> unless it is of game <paramref name="gameId"/>.</summary>
    public static void CheckGame(RunRecord run, int gameId)
    {
        if (run.GameId != gameId) throw new RunRecordException($"The run is of game {run.GameId}, not of game {gameId}");
    }
}

/// <summary>A headless world set up as a recorded run began, with the run queued to play back in its game's scene.</summary>
public sealed class ReplayWorld : IDisposable
{
    private readonly RunRecord run;

    private ReplayWorld(RunRecord run, HeadlessHost host)
    {
        this.run = run;
        Host = host;
    }

    public HeadlessHost Host { get; }

    public static ReplayWorld Open(RunRecord run, GameDescriptor game)
    {
        GameStatics.ResetAll();
        var host = new HeadlessHost(TickClock.Tick);
        Screen.SetSize(run.ScreenWidth, run.ScreenHeight);
        PlayerPrefs.Use(new PreferenceStore());
        GameSettings.Current = GameSettings.Load(overrides: [new("ProbeAddress", ""), new("BaseAddress", "")]);
        PlayerPrefs.SetString("THide" + game.scene, run.TutorialShown ? "" : "On");
        MySaveHelper.SaveCurrentUserV2(new UserEntity
        {
            UserId = run.Daily ? 1 : 0, UserTicket = run.Tickets, level = run.Level > 0 ? new Level { level_number = run.Level } : null,
        });
        MySaveHelper.SaveIsGust(run.Daily ? 0 : 1);
        MySaveHelper.SaveCurrentUserGameID(game.id);
        MySaveHelper.SaveGameOfDay(run.Daily ? game.id : 0);
        if (run.PowerUp != "") CurrentPowerUpController.setCurrentPowerUp(run.PowerUp);
        GameScenes.RegisterAll();
        RunSession.PlayNext(run);
        host.LoadScene(game.scene);
        return new ReplayWorld(run, host);
    }

    /// <summary>Runs the ticks left until the game ends the run or the recorded ticks run out.</summary>
    public ReplayOutcome PlayToTheEnd()
    {
        while (!RunSession.isFinished && RunSession.ticks < run.Ticks) Host.Step();
        return new ReplayOutcome(RunSession.playbackResult is not null, RunSession.playbackResult ?? 0, RunSession.ticks, EndStateHash.Of(Host.Scene));
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        PlayerPrefs.Use(new PreferenceStore());
    }
}
