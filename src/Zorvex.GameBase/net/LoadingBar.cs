namespace Zorvex.Game.Net;

/// <summary>
/// The loading indicator of a GET: stays centred on its parent and, unless told otherwise, removes itself
/// 2 seconds after it appeared, whether or not the reply has come.
/// </summary>
public class LoadingBar : Behaviour
{
    public const float Lifetime = 2f;

    public bool autoDestroy = true;
    public RectTransform? mytransform;

    public override void Awake()
    {
        mytransform ??= transform as RectTransform;
        if (autoDestroy) Destroy(gameObject, Lifetime);
    }

    public override void Update()
    {
        if (mytransform is not null) mytransform.anchoredPosition = Vector2.Zero;
    }
}

/// <summary>Turns the indicator's ring.</summary>
public sealed class LoadingSpinner : Behaviour
{
    public float degreesPerSecond = 360f;

    public override void Update() => transform.Rotate(0f, 0f, -degreesPerSecond * Time.unscaledDeltaTime);
}

/// <summary>
/// Says what the indicator waits for once it has been up longer than a glance (<see cref="Delay"/>), so a wait that
/// goes on is never a bare spinner.
/// </summary>
public sealed class LoadingCaption : Behaviour
{
    public const float Delay = 0.3f;
    public const string Text = "Waiting for the game server…";

    public GameObject? caption;
    private float shownFor;

    public override void Awake() => caption?.SetActive(false);

    public override void Update()
    {
        if (caption is null || caption.activeSelf) return;
        shownFor += Time.unscaledDeltaTime;
        if (shownFor > Delay) caption.SetActive(true);
    }
}
