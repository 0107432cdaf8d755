namespace Zorvex.Game.Runs;

/// <summary>
/// Plays a run back in its scene: "Watch" on the run-over panel (the run just seen), or a run fetched from the
/// rankings, with its player's name and result on screen.
/// </summary>
public static class RunWatch
{
    static RunWatch() => StaticResets.Register(ResetStatics, typeof(RunWatch));

    public const string Label = "Watch";

    /// <summary>Who played the run being watched and what it reached ("" for the player's own last run).</summary>
    public static string caption { get; private set; } = "";

    /// <summary>
    /// Whether the scene's run has ended with a run this build can play back: the one just played, or the
    /// playback just watched. A run-over panel without one (no run was recorded) offers no "Watch".
    /// </summary>
    public static bool CanWatchLast =>
        RunSession.isFinished && (RunSession.playingRun ?? RunSession.lastRun) is { } run && GameCatalog.Find(run.GameId) is { IsBuilt: true };

    /// <summary>Loads the scene of the run to watch, to play it back; false when there is none.</summary>
    public static bool WatchLast()
    {
        var run = RunSession.playingRun ?? RunSession.lastRun;
        return run is not null && Watch(run, RunSession.playingRun is not null ? caption : "");
    }

    /// <summary>Plays <paramref name="run"/> back in its game's scene under <paramref name="shownCaption"/>; false for a game this build lacks.</summary>
    public static bool Watch(RunRecord run, string shownCaption)
    {
        if (GameCatalog.Find(run.GameId) is not { IsBuilt: true } game)
        {
            Debug.Log("No run to watch");
            return false;
        }
        caption = shownCaption;
        RunSession.PlayNext(run);
        SceneManager.LoadScene(game.scene);
        return true;
    }

    internal static void ResetStatics() => caption = "";
}
