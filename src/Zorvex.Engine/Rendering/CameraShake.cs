using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Shakes a camera while it is enabled and <see cref="shakeDuration"/> is above zero: each frame
/// the camera is moved to a random point within <see cref="shakeAmount"/> of where it stood, and
/// the duration counts down by the frame time × <see cref="decreaseFactor"/>. When the time is up,
/// or the component is switched off, the camera goes back where it stood.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private readonly System.Random jitter = new(7);
    private bool shaking;

    /// <summary>The transform to shake; the own transform when not set.</summary>
    public Transform? camTransform { get; set; }

    public float shakeDuration { get; set; }
    public float shakeAmount { get; set; } = 0.7f;
    public float decreaseFactor { get; set; } = 1f;

    /// <summary>Where the camera stood (local position) when the current shake began.</summary>
    public Vector3 originalPos { get; private set; }

    /// <summary>True while the camera is being moved.</summary>
    public bool isShaking => shaking;

    public override void Awake() => camTransform ??= transform;

    public override void Update()
    {
        if (shakeDuration > 0f)
        {
            if (!shaking)
            {
                originalPos = camTransform!.localPosition;
                shaking = true;
            }
            camTransform!.localPosition = originalPos + InsideUnitSphere() * shakeAmount;
            shakeDuration = MathF.Max(0f, shakeDuration - Time.deltaTime * decreaseFactor);
        }
        else
        {
            shakeDuration = 0f;
            ResetPosition();
        }
    }

    public override void OnDisable() => ResetPosition();

    /// <summary>Ends a shake in progress and puts the camera back where it stood before it; nothing when none runs.</summary>
    public void ResetPosition()
    {
        if (!shaking) return;
        shaking = false;
        if (camTransform is not null) camTransform.localPosition = originalPos;
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Next(), Next(), Next());
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    private float Next() => (float)(jitter.NextDouble() * 2.0 - 1.0);

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        shaking = false;
    }
}
