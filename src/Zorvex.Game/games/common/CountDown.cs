/*
 * Runs the countdown as a coroutine that StartCountDown launches and StopCountDown cuts short,
 * with onCountDown true while it runs.
 */
using System.Collections;

namespace Zorvex.Game.Games.Common;

/// <summary>The three-beat start countdown: a beat each second, then the start sound; a pause found at a beat ends it there.</summary>
public sealed class CountDown : Behaviour
{
    private const int Beats = 3;
    private static readonly WaitForSeconds Beat = new(1f);

    public AudioClip? countdown, start;
    public bool onCountDown;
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
        // A stopped coroutine never reaches its own closing lines, so the flag is cleared here and
        // the start sound stays silent.
        onCountDown = false;
    }

    private IEnumerator countDown()
    {
        anim = GetComponent<Animation>();
        source = GetComponent<AudioSource>();
        anim?.Play();
        var counter = 0;
        while (true)
        {
            source?.PlayOneShot(countdown);
            yield return Beat;
            // With Beats at 3, ticks sound at 0, 1 and 2 s and the loop ends at 3 s; a pause is
            // noticed only here, after a full wait.
            if (pause is { pause: true } || counter + 1 >= Beats) break;
            counter++;
        }
        source?.PlayOneShot(start);
        onCountDown = false;
        routine = null;
    }
}
