using System.Globalization;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// A clock on the course (tag "Clock"): taken by the orb it stops the run timer for <see cref="freezeTime"/> seconds
/// (twice as long under a power-up), shows the bonus seconds rising from where it stood, and is gone half a second later.
/// </summary>
public sealed class ClockFreezer : Behaviour
{
    public const string PoolTag = "ClockFreezePooler";
    private const float EffectScale = 0.02f;

    public float freezeTime = 3f;
    public bool isTriggered;
    public TimeManager? timeManager;
    public SoundManager7? sound;
    public Animator? anim;
    public ObjectPooler? clockFreezePooler;

    public override void Awake()
    {
        timeManager ??= FindObjectOfType<TimeManager>(true);
        sound ??= FindObjectOfType<SoundManager7>(true);
        anim ??= GetComponent<Animator>();
    }

    public override void Start()
    {
        if (CurrentPowerUpController.getCurrentPowerUp() != "") freezeTime *= 2f;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (isTriggered || !other.CompareTag("Player")) return;
        isTriggered = true;
        timeManager?.FreezeTime(freezeTime);
        sound?.PlayClockSound();
        ShowBonus();
        anim?.SetBool("Enabled", true);
        Destroy(gameObject, 0.5f);
    }

    private void ShowBonus()
    {
        clockFreezePooler ??= GameObject.FindGameObjectWithTag(PoolTag)?.GetComponent<ObjectPooler>();
        var effect = clockFreezePooler?.GetPooledObject();
        if (effect is null) return;
        effect.transform.position = transform.position;
        effect.transform.localScale = new Vector3(EffectScale, EffectScale, EffectScale);
        var text = "+" + freezeTime.ToString(CultureInfo.InvariantCulture);
        var label = effect.GetComponentInChildren<TextMesh>(true);
        if (label is not null) label.text = text;
        else if (effect.GetComponentInChildren<Text>(true) is { } uiLabel) uiLabel.text = text;
        effect.SetActive(true);
    }
}
