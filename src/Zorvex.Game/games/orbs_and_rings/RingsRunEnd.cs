/*
 * Settles a finished run in two steps: the local best first, then the server record. Finish
 * compares the run with the stored time, where lower is better, and updates the orb's best label.
 * Guests and runs outside the game of the day stop at a status message, after their local best is
 * already kept.
 */
using System.Globalization;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The end of a finished run of "Orbs and rings": the best time kept, then the record sent or the reason it is not.</summary>
internal static class RingsRunEnd
{
    public const string BestKey = "HighScore6", BestShownKey = "HighScore6String";
    public const string GuestText = "You must log in to set a record!";
    public const string DailyOnlyText = "Only daily game's records are saved!";
    public const string FailureText = "Saving score encountered problem!";

    public static void Finish(Player2 orb, float run, string shown, float score)
    {
        var stored = EncryptedPrefs.GetString(BestKey, orb.password, "0");
        // Missing or unreadable text becomes 0, which means no best yet, so the run is stored
        // below.
        if (!float.TryParse(stored, NumberStyles.Float, CultureInfo.InvariantCulture, out var best)) best = 0f;
        // With 42.5 stored, a run of 40 replaces it and one of 45 does not.
        if (best == 0f || best > run)
        {
            EncryptedPrefs.SetString(BestKey, run.ToString(CultureInfo.InvariantCulture), orb.password);
            EncryptedPrefs.SetString(BestShownKey, shown, orb.password);
            PlayerPrefs.Save();
            if (orb.highScoreText is not null) orb.highScoreText.text = shown;
        }
        else if (orb.highScoreText is not null)
        {
            // A tie keeps the old best.
            orb.highScoreText.text = EncryptedPrefs.GetString(BestShownKey, orb.password, shown);
        }
        Debug.Log("Score:" + score.ToString(CultureInfo.InvariantCulture));
        Debug.Log("HighScore: " + EncryptedPrefs.GetString(BestKey, orb.password, "0"));

        if (MySaveHelper.GetIsGust())
        {
            orb.ShowStatus(GuestText);
            return;
        }
        if (MySaveHelper.GetGameOfDay() != MySaveHelper.GetCurrentUserGameID())
        {
            orb.ShowStatus(DailyOnlyText);
            return;
        }
        // The cast drops the fraction, so 87.9 is sent as 87.
        SaveControl.SaveRecordToServer((int)score, OrbsAndRingsScene.GameId, orb);
        orb.StartCoroutine(SaveControl.WaitForResult(orb.recordStatusText, FailureText, limited: false));
    }
}
