using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>Drives the progress bar ("% n") by how far the orb still is from the finish, eased towards the new value.</summary>
public sealed class ProgressManager : Behaviour
{
    private const float MinimumCourse = 1e-3f;

    public Transform? target, startPoint, endPoint;
    public SliderManager? progressManager;
    public float dist;
    public bool isEnabled;
    public float lerpTime = 2f;

    private float courseLength;

    public override void Awake() => progressManager ??= FindObjectOfType<SliderManager>(true);

    public override void Start()
    {
        if (target is null || startPoint is null || endPoint is null || progressManager is null)
        {
            Debug.LogError("Progress Bar cannot be initialized");
            return;
        }
        courseLength = Planar(startPoint.position, endPoint.position);
        // A start on the finish would divide by zero: such a bar stays where it is.
        if (courseLength < MinimumCourse)
        {
            Debug.LogError("Progress Bar cannot be initialized");
            return;
        }
        dist = Planar(target.position, endPoint.position);
        isEnabled = true;
    }

    public override void Update()
    {
        if (!isEnabled || progressManager is null || target is null || endPoint is null) return;
        dist = Planar(target.position, endPoint.position);
        var fraction = dist / courseLength;
        var step = MathF.Min(1f, Time.deltaTime * lerpTime);
        progressManager.SetValue(Mathf.Lerp(progressManager.GetCurrentValue(), 1f - fraction, step));
    }

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
