using System.Globalization;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The run timer of the games scored by time: counts game time while started and not frozen,
/// and shows it as minutes:seconds:hundredths.
/// </summary>
public sealed class TimeManager : Behaviour
{
    private readonly TamperGuardedFloat guardedTimer = new(0f);
    private readonly TimeLabelCache labels = new();
    /// <summary>The end of a freeze, checked every frame (a freeze starts no routine).</summary>
    private GameWait freeze;

    public bool timeStarted;
    public bool isFrozen;
    public Text? timeText;
    public double minutes, seconds, miniSeconds;

    /// <summary>Seconds of the run, kept in the disguised holder.</summary>
    public float timer
    {
        get => guardedTimer.Value;
        set => guardedTimer.Value = value;
    }

    public override void Update()
    {
        if (!isFrozen && timeStarted) timer += Time.deltaTime;
        (minutes, seconds, miniSeconds) = Parts(timer);
        timeText?.SetCharacters(labels.Get((int)minutes, (int)seconds, (int)miniSeconds));
        // After the count, so the frame in which a freeze runs out still stands still.
        if (freeze.Elapsed()) isFrozen = false;
    }

    // A freeze running as this object is switched off stays on, as a routine of it would.
    public override void OnDisable() => freeze.End();

    /// <summary>Whole minutes, whole seconds of the minute and hundredths of the second.</summary>
    private static (double minutes, double seconds, double hundredths) Parts(float t) =>
        (MathF.Floor(t / 60f), MathF.Floor(t % 60f), MathF.Floor(t * 100f % 100f));

    public float GetTime() => timer;

    /// <summary>
    /// Minutes, seconds and hundredths, each padded to two digits: 01:05:50, 00:05:07 (so 1.05 s never reads as 1.5 s). Worked out from the
    /// timer as it stands, so a run that ends between two frames shows and stores its exact time.
    /// </summary>
    public string GetTimeStr()
    {
        var (m, s, h) = Parts(timer);
        return labels.Get((int)m, (int)s, (int)h).ToString();
    }

    /// <summary>The run time × 10000, the form in which records are sent.</summary>
    public float GetTimeForSave()
    {
        var t = timer;
        var forSave = t * 10000f;
        Debug.Log("Time For Save :" + forSave.ToString(CultureInfo.InvariantCulture));
        Debug.Log("real timer: " + t.ToString(CultureInfo.InvariantCulture));
        return forSave;
    }

    /// <summary>Stops the clock for <paramref name="t"/> seconds; a freeze in progress is replaced, not extended.</summary>
    public void FreezeTime(float t)
    {
        isFrozen = true;
        freeze.Begin(t);
    }

    public void AddTime(float t) => timer += t;
}
