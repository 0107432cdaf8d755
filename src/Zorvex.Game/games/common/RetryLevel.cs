/*
 * Restarts the current game or leaves for the hub. Retry reads the current game id, logs the
 * click, then picks a path: guests, and games other than the daily one, start directly, while a
 * signed-in player's daily game must pass playGame. When playGame returns false, the
 * out-of-tickets panel is shown, or the hub loads if no panel is found.
 */
using Zorvex.Game.Account;
using Zorvex.Game.Services;

namespace Zorvex.Game.Games.Common;

/// <summary>Plays the same game again through the hub's ticket rules, or goes back to the hub.</summary>
public sealed class RetryLevel : Behaviour
{
    public const string OutOfTicketsTag = "OutOfDiamondsPanel";

    public GameObject? outOfTicketsPanel;
    public bool shouldPauseTime = true;

    public void Retry()
    {
        var gameId = MySaveHelper.GetCurrentUserGameID();
        // A failure in analytics is only logged, so the retry still goes ahead.
        try
        {
            EventTraker.instance.Log("ButtonClicked",
                new Dictionary<string, object> { ["ButtonCode"] = "RetryOnGameId:" + gameId }, EventTraker.EventType.Design);
        }
        catch (Exception e)
        {
            Debug.LogError("Retry analytics failed: " + e.Message + "\n" + e);
        }

        if (MySaveHelper.GetIsGust() || !DailyGame.IsCurrentGame())
        {
            GamePlayController.StartGameById(gameId);
            return;
        }
        var userInfo = new UserInfoController(this);
        if (userInfo.playGame(gameId, new PlayGameClass(gameId, null)))
        {
            userInfo.saveUserProgileDetails();
            return;
        }
        // A panel assigned beforehand is used as it is; otherwise the tag search fills the field
        // for later retries.
        if (outOfTicketsPanel == null) outOfTicketsPanel = FindTagged(OutOfTicketsTag);
        if (outOfTicketsPanel == null)
        {
            SceneManager.LoadScene(HubScene.Name);
            return;
        }
        outOfTicketsPanel.SetActive(true);
        if (shouldPauseTime) Time.timeScale = 0f;
    }

    public void BackToMainMenu() => SceneManager.LoadScene(HubScene.Name);

    /// <summary>The first object of the scene, inactive ones included, that carries the tag.</summary>
    private static GameObject? FindTagged(string tag)
    {
        foreach (var t in FindObjectsOfType<Transform>(true))
            if (t.gameObject.tag == tag) return t.gameObject;
        return null;
    }
}
