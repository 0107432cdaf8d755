namespace Zorvex.Game.Runs;

/// <summary>"Watch" on the run-over panel: plays back the run just seen (the player's last, or the one being watched) in its scene.</summary>
public static class RunWatch
{
    public const string Label = "Watch";

    /// <summary>Loads the scene of the run to watch, to play it back; false when there is none.</summary>
    public static bool WatchLast()
    {
        var run = RunSession.playingRun ?? RunSession.lastRun;
        if (run is null || GameCatalog.Find(run.GameId) is not { IsBuilt: true } game)
        {
            Debug.Log("No run to watch");
            return false;
        }
        RunSession.PlayNext(run);
        SceneManager.LoadScene(game.scene);
        return true;
    }
}
