
namespace Zorvex.Game.Hub;

/// <summary>
/// Counts down to the moment the game of the day changes. The reset moment is read as UTC: a moment
/// marked local is converted, one without a mark is taken as written (the server sends UTC).
/// </summary>
public sealed class dailyGameCountdownTimer : Behaviour
{
    public float timeRemaining = 10f;
    public bool timerIsRunning;
    public DateTime endDateTime;
    public Text? timeText;

    public override void Start()
    {
        timerIsRunning = true;
        Recompute();
    }

    /// <summary>Takes a new reset moment and recomputes the remaining time from it.</summary>
    public void SetEndTime(DateTime end)
    {
        endDateTime = end;
        Recompute();
    }

    /// <summary>When the reset moment is still ahead, the remaining time becomes the seconds until it; otherwise it keeps its value.</summary>
    public void Recompute()
    {
        var now = DateTime.UtcNow;
        var end = endDateTime.Kind == DateTimeKind.Local ? endDateTime.ToUniversalTime() : DateTime.SpecifyKind(endDateTime, DateTimeKind.Utc);
        if (end > now) timeRemaining = (float)(end - now).TotalSeconds;
    }

    public override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.deltaTime;
            Show(timeRemaining);
        }
        else
        {
            Debug.Log("Time has run out!");
            timeRemaining = 0f;
            timerIsRunning = false;
            Show(-1f);
        }
    }

    private long shownSecond = long.MinValue;
    private readonly char[] shown = new char[CountdownText.MaxLength];

    private void Show(float seconds)
    {
        if (timeText is null) return;
        // The text changes once a second; it is written into a kept buffer, never a new string.
        var second = (long)Math.Floor(seconds + 1.0);
        if (second == shownSecond) return;
        shownSecond = second;
        timeText.SetCharacters(shown.AsSpan(0, CountdownText.Write(seconds, shown)));
    }
}
