namespace Zorvex.Platform;

/// <summary>
/// The full-screen panel of a desktop ad. It counts down in real time (a paused game does not stop it);
/// an interstitial closes on a tap or the back key once the countdown is over, a rewarded video grants its reward
/// when the countdown ends and closes. Removed early (a scene change), it still reports that it closed.
/// </summary>
public sealed class AdPanel : Behaviour
{
    public const float InterstitialLockSeconds = 3f;
    public const float RewardedSeconds = 5f;

    public bool rewarded;
    public float secondsLeft;
    public Action? earned;
    public Action? closed;

    /// <summary>Where the countdown is shown, if the panel has a label.</summary>
    public Text? countdownText;

    private bool finished;

    /// <summary>What the panel says now, for whoever dresses it with a text label.</summary>
    public string label => secondsLeft > 0f
        ? (rewarded ? "Reward in " : "Ad - you can close it in ") + MathF.Ceiling(secondsLeft).ToString(System.Globalization.CultureInfo.InvariantCulture)
        : "Tap to close";

    public override void Update()
    {
        Tick();
        if (countdownText is not null) countdownText.text = label;
    }

    private void Tick()
    {
        if (secondsLeft > 0f)
        {
            secondsLeft = MathF.Max(0f, secondsLeft - Time.unscaledDeltaTime);
            if (secondsLeft > 0f) return;
            if (rewarded)
            {
                earned?.Invoke();
                Close();
            }
            return;
        }
        if (Input.GetMouseButtonDown(0) || Input.GetKeyUp(KeyCode.Escape)) Close();
    }

    public override void OnDestroy() => Finish();

    private void Close()
    {
        Finish();
        Destroy(gameObject);
    }

    private void Finish()
    {
        if (finished) return;
        finished = true;
        closed?.Invoke();
    }
}
