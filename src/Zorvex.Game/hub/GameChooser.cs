/*
 * Opens the how-to-play panel on one page and closes it again after its closing clip. The page
 * index is the position in howToPlayGames, and an index out of range opens the panel without a
 * page.
 */
using System.Collections;

namespace Zorvex.Game.Hub;

/// <summary>The how-to-play screens, one page per game.</summary>
public sealed class GameChooser : Behaviour
{
    public const string OpenClip = "HowToPlayPanelAnimation";
    public const string CloseClip = "HowToPlayClosePanelAnimation";

    public GameObject? howToPlayPanel;
    public GameObject[] howToPlayGames = [];

    public void OnGamesClicked(int i)
    {
        if (howToPlayPanel is null) return;
        howToPlayPanel.SetActive(true);
        howToPlayPanel.GetComponent<Animation>()?.Play(OpenClip);
        if (i >= 0 && i < howToPlayGames.Length) howToPlayGames[i].SetActive(true);
    }

    public void OnHowToPlayBackButton() => StartCoroutine(Close());

    private IEnumerator Close()
    {
        var animation = howToPlayPanel?.GetComponent<Animation>();
        animation?.Play(CloseClip);
        // Hiding the panel at once would cut the clip off. Without an animation or clip the wait
        // is zero seconds.
        yield return new WaitForSeconds(animation?.GetClip(CloseClip)?.length ?? 0f);
        howToPlayPanel?.SetActive(false);
        // Which page is open is not recorded, so all are switched off.
        foreach (var page in howToPlayGames) page.SetActive(false);
    }
}
