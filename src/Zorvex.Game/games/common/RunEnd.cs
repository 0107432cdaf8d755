using System.Globalization;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// Where a game keeps its best result: the key of the value, the key of its display form (time games), and the
/// password of the encrypted preference wrapper (empty: the plain store, as an int).
/// </summary>
public sealed record BestScoreEntry(string key, string shownKey, string password, RecordKind kind)
{
    /// <summary>The stored best as a number; a missing or unreadable value counts as 0.</summary>
    public float ReadBest()
    {
        if (password == "") return PlayerPrefs.GetInt(key, 0);
        var text = EncryptedPrefs.GetString(key, password, "0");
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var best) ? best : 0f;
    }

    /// <summary>The stored best as the run-over panel shows it.</summary>
    public string ReadShown()
    {
        if (password == "") return PlayerPrefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture);
        if (shownKey == "") return EncryptedPrefs.GetString(key, password, "0");
        return EncryptedPrefs.GetString(shownKey, password, "0");
    }

    /// <summary>Whether <paramref name="run"/> beats <paramref name="best"/>: a shorter time (0 is no best yet), or more points.</summary>
    public bool IsBetter(float run, float best) => kind == RecordKind.Time ? best == 0f || best > run : run > best;

    public void Store(float run, string shown)
    {
        if (password == "")
        {
            PlayerPrefs.SetInt(key, (int)run);
        }
        else
        {
            var value = kind == RecordKind.Time ? run.ToString(CultureInfo.InvariantCulture) : ((int)run).ToString(CultureInfo.InvariantCulture);
            EncryptedPrefs.SetString(key, value, password);
            if (shownKey != "") EncryptedPrefs.SetString(shownKey, shown, password);
        }
        PlayerPrefs.Save();
    }
}

/// <summary>The labels of the run-over card: this run's result, the best, and the record's status.</summary>
public sealed record RunOverLabels(Text? score, Text? best, Text? status);

/// <summary>
/// The end of a run, the same for every game: shows the result and the best (stored only when strictly better),
/// then either tells a guest or a player of another day's game why nothing is sent, or submits the record
/// under the game's own id and waits for its answer. A game whose texts differ passes its own guest and daily-only texts.
/// </summary>
public sealed class RunEnd(int gameId, BestScoreEntry best, bool limitedWait, string failureText,
    string guestText = RunEnd.GuestText, string dailyOnlyText = RunEnd.DailyOnlyText)
{
    public const string GuestText = "To record, please log in first!";
    public const string DailyOnlyText = "Only daily games' records are saved!";

    public int gameId { get; } = gameId;
    public BestScoreEntry best { get; } = best;

    /// <summary>
    /// Ends the run: <paramref name="run"/> is the time in seconds or the points, <paramref name="shown"/> its
    /// display form, <paramref name="record"/> the value the server ranks; the result wait runs on <paramref name="owner"/>.
    /// </summary>
    public void Finish(Behaviour owner, RunOverLabels labels, float run, string shown, int record)
    {
        Runs.RunSession.Finish(record);
        Set(labels.score, shown);
        if (Runs.RunSession.playingBack)
        {
            // A watched run is not played again: its result is shown beside the best, never stored or sent.
            Set(labels.best, best.ReadShown());
            return;
        }
        var stored = best.ReadBest();
        Debug.Log(best.key + ": " + stored.ToString(CultureInfo.InvariantCulture) + " " + (best.shownKey == "" ? "" : best.shownKey + ": " + best.ReadShown() + " ") +
                  "run: " + run.ToString(CultureInfo.InvariantCulture) + " " + shown);
        if (best.IsBetter(run, stored))
        {
            best.Store(run, shown);
            Set(labels.best, shown);
        }
        else
        {
            Set(labels.best, best.ReadShown());
        }

        if (MySaveHelper.GetIsGust())
        {
            Set(labels.status, guestText);
            return;
        }
        if (!DailyGame.Is(gameId))
        {
            Set(labels.status, dailyOnlyText);
            return;
        }
        SaveControl.SaveRecordToServer(record, gameId, owner);
        owner.StartCoroutine(SaveControl.WaitForResult(labels.status, failureText, limitedWait));
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
