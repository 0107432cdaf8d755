namespace Zorvex.Game;

/// <summary>Puts every static the game keeps back to its start value (tests, a fresh host).</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameSettings.Reset();
        PlatformServices.UseDesktop();
        CallApi.ResetStatics();
        UiApiControl.ResetStatics();
        MySaveHelper.ResetCache();
        Progress.LoadMoreButton.Reset();
        Launch.PaidRun.Reset();
        Economy.CoinManager.ResetStatics();
        Games.Common.SaveControl.ResetStatics();
        Games.Common.InputGate.ResetStatics();
        Games.Common.ColourBlindMarks.ResetStatics();
        Games.OrbsAndRings.mainscorestare.ResetStatics();
        Hub.HubStatics.ResetAll();
        Runs.RunSession.ResetStatics();
        Runs.RunWatch.ResetStatics();
        GameCatalog.ResetStatics();
    }
}
