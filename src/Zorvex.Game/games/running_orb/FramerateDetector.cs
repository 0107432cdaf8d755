using System.Collections;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Ui;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The frame-rate guard: after <see cref="framesToDetect"/> slow frames in a row during play it
/// tells the player and goes back to the hub. It watches only a run in play (started, not over,
/// not paused, the game-speed factor above 0) and reads the frame time the host reports, so a
/// fixed-step run (a set number of frames) never looks slow. It puts the game-speed factor back
/// to 1 before it leaves.
/// </summary>
public sealed class FramerateDetector : Behaviour
{
    public const string TooSlowText = "Your device is too slow for this game!";
    public const float StartDelay = 4f;
    /// <summary>Real seconds the notification shows before the hub opens.</summary>
    public const float NoticeTime = 2f;

    public bool shouldCheck;
    public int framesToDetect = 180;
    public int currentLowFrames;
    /// <summary>Frames below this many per second count as slow.</summary>
    public float minimumFramerate = 20f;

    private PlayerController2? orb;
    private PauseButton? pause;
    private bool leaving;

    public override void Awake()
    {
        orb = FindObjectOfType<PlayerController2>(true);
        pause = FindObjectOfType<PauseButton>(true);
    }

    public override void Start() => Invoke(EnableFrameRateCheck, StartDelay);

    public void DisableFrameRateCheck() => shouldCheck = false;

    public void EnableFrameRateCheck()
    {
        if (!leaving) shouldCheck = true;
    }

    private bool InPlay => orb is { started: true, over: false } && pause is not { pause: true } && Time.timeScale > 0f;

    public override void Update()
    {
        if (!shouldCheck) return;
        if (!InPlay)
        {
            currentLowFrames = 0;
            return;
        }
        var frame = Time.unscaledDeltaTime;
        if (frame > 0f && 1f / frame < minimumFramerate)
        {
            currentLowFrames++;
            if (currentLowFrames > framesToDetect)
            {
                shouldCheck = false;
                leaving = true;
                StartCoroutine(Leave());
            }
        }
        else
        {
            currentLowFrames = 0;
        }
    }

    private IEnumerator Leave()
    {
        Debug.Log("Frame rate too low: leaving the game");
        Notification.Find()?.ShowNotification(TooSlowText);
        yield return new WaitForSecondsRealtime(NoticeTime);
        Time.timeScale = 1f;
        SceneManager.LoadScene("MainPage");
    }
}
