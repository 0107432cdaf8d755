namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// A floor's look as its time runs out: in the last <see cref="warnTime"/> seconds before it opens it reddens and
/// swells more and more, blinking once a second with a tick, so the player knows to jump on before it gives way.
/// </summary>
public sealed class FloorWarning : Behaviour
{
    public CrusherTrigger? floor;
    public SpriteRenderer? picture;
    public SoundManager6? sound;
    public float warnTime = 3f;
    public Color calmColor = Color.white;
    public Color warnColor = Color.red;

    /// <summary>How much thicker the floor is drawn at the very end.</summary>
    public float swell = 2f;

    /// <summary>The whole seconds left at the last tick (0: no warning running).</summary>
    private int tickedAt;
    private Vector3 calmScale;

    public override void Awake()
    {
        picture ??= GetComponent<SpriteRenderer>();
        calmScale = transform.localScale;
    }

    /// <summary>No warning running, as built (its look is put back with its crusher's).</summary>
    public void Rearm() => tickedAt = 0;

    public override void Update()
    {
        var left = floor?.floorTimeLeft ?? 0f;
        if (left <= 0f || left > warnTime)
        {
            if (tickedAt != 0) transform.localScale = calmScale;
            tickedAt = 0;
            if (picture is not null) picture.color = calmColor;
            return;
        }
        var second = (int)MathF.Ceiling(left);
        if (second != tickedAt)
        {
            tickedAt = second;
            sound?.FloorTickSound();
        }
        // Redder as the end nears, and brightest in the first half of each second, when it ticks.
        var nearEnd = 1f - left / warnTime;
        var blink = second - left < 0.5f ? 1f : 0.55f;
        if (picture is not null) picture.color = Color.Lerp(calmColor, warnColor, (0.45f + 0.55f * nearEnd) * blink);
        transform.localScale = calmScale with { Y = calmScale.Y * (1f + swell * nearEnd * blink) };
    }
}
