/*
 * Each enable restarts the clock at the starting pose; LateUpdate then advances it in unscaled
 * time, so a zero time scale does not freeze it.
 */
namespace Zorvex.Game.Ui;

/// <summary>Eases its object in each time it appears: from a little smaller and lower to its place, in 0.2 seconds.</summary>
public sealed class PopIn : Behaviour
{
    public float duration = 0.2f;
    public float startScale = 0.92f;
    public float rise = 40f;

    private RectTransform? rect;
    private Vector2 home;
    /// <summary>
    /// Negative means idle, and LateUpdate returns at once.
    /// </summary>
    private float elapsed = -1f;

    public override void Awake()
    {
        rect = transform as RectTransform;
        // Read once, before Apply first shifts the object, so reappearing mid-animation keeps the
        // same resting place.
        if (rect is not null) home = rect.anchoredPosition;
    }

    public override void OnEnable()
    {
        elapsed = 0f;
        Apply(0f);
    }

    public override void LateUpdate()
    {
        if (elapsed < 0f) return;
        elapsed += Time.unscaledDeltaTime;
        var t = Math.Clamp(elapsed / duration, 0f, 1f);
        // Fast start, slow finish: with the defaults, 0.1 seconds gives t = 0.5 and 0.875 here,
        // hence scale 0.99, 5 below home.
        Apply(1f - MathF.Pow(1f - t, 3f));
        if (t >= 1f) elapsed = -1f;
    }

    private void Apply(float k)
    {
        var scale = startScale + (1f - startScale) * k;
        transform.localScale = new Vector3(scale, scale, 1f);
        if (rect is not null) rect.anchoredPosition = home - new Vector2(0f, rise * (1f - k));
    }
}
