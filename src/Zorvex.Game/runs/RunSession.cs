using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Runs;

/// <summary>
/// The run of the game scene being played. A game scene begins one as it is built: the engine's clocks, fixed
/// steps, input and the run's generator start afresh from the run's seed, and the player's input is recorded
/// tick by tick (or a recorded run's input is fed instead). When the game ends the run the record is sealed with
/// its result, kept among the game's last runs and offered to whoever listens; leaving the scene ends the run.
/// </summary>
/// <remarks>
/// The seed: the recorded one in a playback; else the one given on the command line; else the day's seed for
/// the game of the day, which every player of the day shares; else a fresh one for each practice run, drawn from
/// the shared source (random in play, seeded in a test world).
/// </remarks>
public static class RunSession
{
    static RunSession() => StaticResets.Register(ResetStatics, typeof(RunSession));

    private static RunRecorder? recorder;
    private static RunPlayback? playback;
    private static RunRecord? pendingPlayback;
    private static RunStart start = new(0, 0, "", "", 0, false, false, 0, 1080, 1920);
    private static bool finished;
    [KeptAcrossResets("the handler of scene unloads stays subscribed for the whole process")]
    private static bool listening;

    /// <summary>A seed every run uses (testing a course); null for none.</summary>
    public static long? forcedSeed { get; set; }

    /// <summary>The server's mark of the ticket the next daily run is paid with; empty for none.</summary>
    public static string ticket { get; set; } = "";

    /// <summary>Where finished runs are kept; null keeps none (tests, headless replays).</summary>
    public static RunStore? store { get; set; }

    /// <summary>The last run the player finished (not a playback), for "Watch".</summary>
    public static RunRecord? lastRun { get; private set; }

    /// <summary>The result of a playback that finished, or null while none has.</summary>
    public static long? playbackResult { get; private set; }

    /// <summary>Raised on the main thread when the player finishes a run.</summary>
    public static event Action<RunRecord>? runFinished;

    /// <summary>Whether a run is under way in the scene.</summary>
    public static bool active => recorder is not null || playback is not null;

    /// <summary>Whether the scene plays a recorded run back.</summary>
    public static bool playingBack => playback is not null;

    /// <summary>Whether the current run has reached its result.</summary>
    public static bool isFinished => finished;

    /// <summary>The seed of the current run.</summary>
    public static long seed => start.Seed;

    /// <summary>The power-up the current run began with ("" for none), whatever the store holds by now.</summary>
    public static string powerUp => start.PowerUp;

    /// <summary>Ticks run so far in the current run.</summary>
    public static int ticks => recorder?.Ticks ?? playback?.Ticks ?? 0;

    /// <summary>The recorded run being played back, or null.</summary>
    public static RunRecord? playingRun => playback?.Run;

    /// <summary>Plays <paramref name="run"/> back the next time its game's scene is built.</summary>
    public static void PlayNext(RunRecord run) => pendingPlayback = run;

    /// <summary>Begins the run of <paramref name="game"/>'s scene, which is about to be built.</summary>
    public static void Begin(int gameId, string scene)
    {
        if (!listening)
        {
            SceneManager.sceneUnloaded += _ => End();
            listening = true;
        }
        End();
        var replay = pendingPlayback is { } p && p.GameId == gameId ? p : null;
        pendingPlayback = null;
        playbackResult = null;
        start = replay is not null ? RunStart.Of(replay) : RunStart.Now(gameId, ChooseSeed(gameId), scene);
        ticket = "";
        EngineLoop.BeginRun(start.Seed);
        if (replay is not null)
        {
            playback = new RunPlayback(replay);
            Input.filter = playback;
        }
        else
        {
            recorder = new RunRecorder();
            Input.filter = recorder;
        }
        Debug.Log($"Run of game {gameId} begins with seed {start.Seed}{(replay is null ? "" : " (playback)")}");
    }

    /// <summary>The game reached <paramref name="result"/> (the record value the server ranks); a run ends once.</summary>
    public static void Finish(long result)
    {
        if (finished || !active) return;
        finished = true;
        if (playback is not null)
        {
            playbackResult = result;
            // The run-over panel that follows is the player's again (retry, home, watch again).
            if (Input.filter == (IInputFilter?)playback) Input.filter = null;
            Debug.Log($"Playback finished with {result} after {playback.Ticks} ticks (recorded: {playback.Run.Result})");
            return;
        }
        var run = start.Record(recorder!.Ticks, result, recorder.Inputs.ToArray());
        lastRun = run;
        store?.Keep(run);
        runFinished?.Invoke(run);
    }

    /// <summary>
    /// What the connection watch may act on: in a recorded run what the network answered (<paramref name="reachable"/>,
    /// kept with the run); in a playback what it answered when the run was played, so the same notice shows at the same tick.
    /// </summary>
    public static bool NetworkCheck(bool reachable)
    {
        if (playback is not null && !finished) return playback.NextNetwork();
        if (recorder is not null && !finished) recorder.NoteNetwork(reachable);
        return reachable;
    }

    /// <summary>The player's run as recorded so far, with <paramref name="result"/> as its result; null when none is being recorded.</summary>
    public static RunRecord? RecordSoFar(long result = 0) => recorder is null ? null : start.Record(recorder.Ticks, result, recorder.Inputs.ToArray());

    /// <summary>Ends the run of the scene (it is being left); its input goes back to the player.</summary>
    public static void End()
    {
        if (Input.filter == (IInputFilter?)recorder || Input.filter == (IInputFilter?)playback) Input.filter = null;
        recorder = null;
        playback = null;
        finished = false;
    }

    private static long ChooseSeed(int gameId)
    {
        if (forcedSeed is { } forced) return forced;
        if (DailyGame.Is(gameId) && MySaveHelper.GetGameOfDaySeed() is var day and not 0) return day;
        // A practice course: fresh each run in play, repeatable in a test world (the shared source is seeded there).
        return ((long)Random.Range(int.MinValue, int.MaxValue) << 32) ^ (uint)Random.Range(int.MinValue, int.MaxValue);
    }

    internal static void ResetStatics()
    {
        End();
        pendingPlayback = null;
        lastRun = null;
        playbackResult = null;
        forcedSeed = null;
        ticket = "";
        store = null;
        runFinished = null;
    }

    /// <summary>What a run began from, besides its inputs.</summary>
    private sealed record RunStart(int GameId, long Seed, string Ticket, string PowerUp, int Level, bool TutorialShown, bool Daily, int Tickets,
        int ScreenWidth, int ScreenHeight)
    {
        public static RunStart Now(int gameId, long seed, string scene)
        {
            var daily = !MySaveHelper.GetIsGust() && DailyGame.Is(gameId);
            return new RunStart(gameId, seed, daily ? ticket : "", CurrentPowerUpController.StoredPowerUp(),
                MySaveHelper.GetCurrentUserV2().level?.level_number ?? 0, PlayerPrefs.GetString("THide" + scene, "") != "On",
                daily, MySaveHelper.GetCurrentUserTickets(), Screen.width, Screen.height);
        }

        public static RunStart Of(RunRecord r) =>
            new(r.GameId, r.Seed, r.Ticket, r.PowerUp, r.Level, r.TutorialShown, r.Daily, r.Tickets, r.ScreenWidth, r.ScreenHeight);

        public RunRecord Record(int ticks, long result, RunInput[] inputs) => new()
        {
            GameId = GameId, Seed = Seed, Build = RunRecord.CurrentBuild, Ticket = Ticket, PowerUp = PowerUp, Level = Level,
            TutorialShown = TutorialShown, Daily = Daily, Tickets = Tickets, ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight,
            Ticks = ticks, Result = result, Inputs = inputs,
        };
    }
}
