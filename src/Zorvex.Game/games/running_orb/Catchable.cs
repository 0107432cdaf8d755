using Zorvex.Game.Games.Common;
namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// A goal or bonus ball the orb can catch: caught, it shows its "+n" (its first child), stops, plays its own
/// and its label's animation and goes away when its own clip has run — back to its pool when it came from
/// one, else removed. Taken from the pool again, it is whole and catchable once more.
/// </summary>
public sealed class Catchable : Behaviour
{
    /// <summary>Whether the ball goes back to a pool (deactivated) instead of being removed.</summary>
    public bool pooled;

    private TextMesh? label;
    private Animation? labelAnimation, own;
    private CapsuleCollider? trigger;
    private Rigidbody? body;
    private Transform? look;
    private Vector3 labelAt, lookScale;
    private Color labelColour;
    private float goneAt;

    public bool caught { get; private set; }

    public override void Awake()
    {
        label = transform.childCount > 0 ? transform.GetChild(0).GetComponent<TextMesh>() : null;
        labelAnimation = label?.GetComponent<Animation>();
        own = GetComponent<Animation>();
        trigger = GetComponent<CapsuleCollider>();
        body = GetComponent<Rigidbody>();
        look = transform.childCount > 1 ? transform.GetChild(1) : null;
        if (label is not null)
        {
            labelAt = label.transform.localPosition;
            labelColour = label.color;
        }
        if (look is not null) lookScale = look.localScale;
    }

    public override void OnEnable()
    {
        if (!caught) return;
        caught = false;
        labelAnimation?.Stop();
        own?.Stop();
        if (label is not null)
        {
            label.text = "";
            label.transform.localPosition = labelAt;
            label.color = labelColour;
        }
        if (look is not null) look.localScale = lookScale;
        if (trigger is not null) trigger.enabled = true;
        if (body is not null) body.constraints = RigidbodyConstraints.None;
    }

    /// <summary>Caught for <paramref name="points"/>: shows "+points", stops and plays its way out.</summary>
    public void Catch(int points)
    {
        if (caught) return;
        caught = true;
        if (label is not null) label.text = NumberTexts.Plus(points);
        if (trigger is not null) trigger.enabled = false;
        if (body is not null) body.constraints = RigidbodyConstraints.FreezeAll;
        labelAnimation?.Play();
        own?.Play();
        goneAt = Time.time + (own?.clip?.length ?? 0f);
    }

    // A deadline checked each frame rather than a timed call per catch, so catching allocates nothing.
    public override void Update()
    {
        if (!caught || Time.time < goneAt) return;
        if (pooled) gameObject.SetActive(false);
        else Destroy(gameObject);
    }
}
