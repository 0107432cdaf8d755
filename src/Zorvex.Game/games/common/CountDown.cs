using System.Collections;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The three-beat start countdown: a beat each second, then the start sound; a pause found at a beat ends it there.
/// With a <see cref="label"/> it shows the beats left (3, 2, 1), the object's own animation playing again at each
/// beat, and hides the label when the count is over.
/// </summary>
public sealed class CountDown : Behaviour
{
    private const int Beats = 3;
    private static readonly WaitForSeconds Beat = new(1f);

    public AudioClip? countdown, start;
    public bool onCountDown;
    /// <summary>The digit of the beats left, shown while counting (optional).</summary>
    public Text? label;
    private Coroutine? routine;
    /// <summary>
    /// Null until the first countdown looks it up, hence the null checks when stopping.
    /// </summary>
    private Animation? anim;
    private AudioSource? source;
    private PauseButton? pause;

    public override void Awake() => pause = FindObjectOfType<PauseButton>(true);

    public void StartCountDown()
    {
        onCountDown = true;
        routine = StartCoroutine(countDown());
    }

    public void StopCountDown()
    {
        Debug.Log("StoppingCountDown");
        if (routine is not null) StopCoroutine(routine);
        routine = null;
        anim?.Stop();
        source?.Stop();
        ShowBeat(0);
        onCountDown = false;
    }

    private IEnumerator countDown()
    {
        anim = GetComponent<Animation>();
        source = GetComponent<AudioSource>();
        var counter = 0;
        while (true)
        {
            ShowBeat(Beats - counter);
            source?.PlayOneShot(countdown);
            yield return Beat;
            if (pause is { pause: true } || counter + 1 >= Beats) break;
            counter++;
        }
        ShowBeat(0);
        source?.PlayOneShot(start);
        onCountDown = false;
        routine = null;
    }

    /// <summary>Shows <paramref name="left"/> beats to go and replays the animation from its start; 0 hides the label.</summary>
    private void ShowBeat(int left)
    {
        if (left > 0)
        {
            anim?.Stop();
            anim?.Play();
        }
        if (label is null) return;
        label.gameObject.SetActive(left > 0);
        if (left > 0) label.text = NumberTexts.Of(left);
    }
}
