namespace Zorvex.Platform;

/// <summary>Puts the desktop ads on the screen.</summary>
public interface IAdPresenter
{
    /// <summary>A full-screen panel the player can close after a few seconds; <paramref name="closed"/> runs once it is gone.</summary>
    void ShowInterstitial(Action closed);

    /// <summary>A full-screen countdown; <paramref name="earned"/> runs when it reaches zero, then <paramref name="closed"/>.</summary>
    void ShowRewarded(Action earned, Action closed);

    /// <summary>A strip at the bottom (or top) of the screen; returns the strip so it can be removed.</summary>
    GameObject ShowBanner(AdPosition position);
}
