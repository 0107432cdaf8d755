/*
 * Trigger and collision contacts lead to one handler, which lets the first touch by an orb in play
 * freeze the run timer, play the clock sound and place a pooled label, then removes the flower.
 * Sliding and wrapping along the row come from the base class, whose Awake also finds the sound
 * manager used here.
 */
using System.Globalization;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>A clock flower on a row: the orb touching it stops the run timer for a moment, once.</summary>
public sealed class RandomFlower : RowFlower
{
    [KeptAcrossResets("texts made from numbers are the same in every world")]
    private static readonly Dictionary<float, string> Labels = new();

    public float freezeTime = 1f;
    public bool isTriggered;
    public Animator? anim;
    private ObjectPooler? clockFreezePooler;
    private TimeManager? timeManager;

    /// <summary>The "+n" label of each freeze length, made once.</summary>
    private static string Label(float seconds)
    {
        if (!Labels.TryGetValue(seconds, out var label)) Labels[seconds] = label = "+" + seconds.ToString(CultureInfo.InvariantCulture);
        return label;
    }

    public override void Awake()
    {
        base.Awake();
        anim ??= GetComponent<Animator>();
        timeManager = FindObjectOfType<TimeManager>(true);
        // An active power-up replaces whatever length was set with 2 seconds, so the label then
        // reads "+2".
        if (CurrentPowerUpController.getCurrentPowerUp() != "") freezeTime = 2f;
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touched(other.gameObject);

    public override void OnCollisionEnter2D(Collision2D collision) => Touched(collision.gameObject);

    private void Touched(GameObject other)
    {
        // The flower outlives its touch by half a second, so the flag stops a second contact from
        // freezing the timer again; an orb still returning to the start line does not use the
        // flower up.
        if (isTriggered || !IsOrb(other, out var orb) || orb.respawned) return;
        isTriggered = true;
        timeManager?.FreezeTime(freezeTime);
        sound?.PlayClockSound();
        ShowLabel();
        anim?.SetBool("Enabled", true);
        Destroy(gameObject, 0.5f);
    }

    private void ShowLabel()
    {
        clockFreezePooler ??= GameObject.FindWithTag("ClockFreezePooler")?.GetComponent<ObjectPooler>();
        var label = clockFreezePooler?.GetPooledObject();
        if (label is null) return;
        label.transform.position = transform.position;
        var text = label.GetComponentInChildren<TextMesh>(true);
        if (text is not null) text.text = Label(freezeTime);
        label.SetActive(true);
    }
}
