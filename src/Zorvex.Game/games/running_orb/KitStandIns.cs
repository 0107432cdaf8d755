/*
 * Gates held keys by game time and closes a finished run. RunEnd.End keeps a new best locally,
 * shows the results, then either explains why no record is sent or sends it and waits for the
 * answer.
 */
using System.Globalization;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

// Temporary stand-ins for the game kit's input gate and end of run, until the kit lands.
internal static class InputGate
{
    /// <summary>
    /// A held key reads as up while the time scale is 0.
    /// </summary>
    public static bool GetKey(KeyCode key) => Time.timeScale > 0f && Input.GetKey(key);
}

public sealed class RunEnd : Behaviour
{
    public const string GuestText = "You must register to set a record!";
    public const string DailyOnlyText = "Only daily game's records are saved!";
    public const string FailureText = "There was a problem saving the record!";
    public Text? scoreOverText, highScore, recordStatusText;
    public GameObject? gameOverPanel;

    /// <summary>
    /// Needs a PlayerController2 on the same object, which supplies the previous best and the
    /// password.
    /// </summary>
    public void End(int score)
    {
        var orb = GetComponent<PlayerController2>()!;
        var best = orb.LastHighScore;
        // A tie writes nothing: with a best of 40, a score of 40 is skipped and 41 is stored.
        if (score > best)
        {
            best = score;
            EncryptedPrefs.SetString(PlayerController2.HighScoreKey, score.ToString(CultureInfo.InvariantCulture), orb.password);
            PlayerPrefs.Save();
        }
        gameOverPanel?.SetActive(true);
        if (scoreOverText is not null) scoreOverText.text = score.ToString(CultureInfo.InvariantCulture);
        if (highScore is not null) highScore.text = best.ToString(CultureInfo.InvariantCulture);
        // Both early returns come after the local save and the labels, so only the sending is
        // skipped.
        if (MySaveHelper.GetIsGust()) { if (recordStatusText is not null) recordStatusText.text = GuestText; return; }
        if (MySaveHelper.GetGameOfDay() != 11) { if (recordStatusText is not null) recordStatusText.text = DailyOnlyText; return; }
        SaveControl.SaveRecordToServer(score, 11, this);
        StartCoroutine(SaveControl.WaitForResult(recordStatusText, FailureText, limited: false));
    }
}
