namespace Zorvex.Game.Hub;

/// <summary>A decoration that drifts gently up and down around where it was placed.</summary>
public sealed class FloatingOrb : Behaviour
{
    public float amplitude = 18f;
    public float period = 4f;
    public float phase;
    private Vector2 home;
    private RectTransform? rect;

    public override void Start()
    {
        rect = transform as RectTransform;
        if (rect is not null) home = rect.anchoredPosition;
    }

    public override void Update()
    {
        if (rect is null) return;
        var t = Time.unscaledTime / period * MathF.Tau + phase;
        rect.anchoredPosition = home + new Vector2(0f, MathF.Sin(t) * amplitude);
    }
}
