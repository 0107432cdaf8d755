using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Desktop.Gallery;

/// <summary>Shows the name of the animator's current state in a world text.</summary>
internal sealed class StateLabel : Behaviour
{
    public Animator? animator;
    public TextMesh? label;
    public string[] states = Array.Empty<string>();

    public override void LateUpdate()
    {
        if (animator is null || label is null) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        foreach (var s in states)
            if (info.IsName(s)) label.text = $"Animator: {s}";
    }
}

/// <summary>Shakes the camera every few seconds.</summary>
internal sealed class PeriodicShake : Behaviour
{
    public CameraShake? shake;
    public float every = 3f;
    public float duration = 0.35f;
    private float next = 0.5f;

    public override void Update()
    {
        if (shake is null || Time.time < next) return;
        next = Time.time + every;
        shake.shakeDuration = duration;
    }
}

/// <summary>Moves a line's points along a travelling sine wave.</summary>
internal sealed class SineLine : Behaviour
{
    public LineRenderer? line;
    public float width = 8f;
    public float amplitude = 0.5f;

    public override void Update()
    {
        if (line is null) return;
        var n = line.positionCount;
        for (var i = 0; i < n; i++)
        {
            var f = (float)i / (n - 1);
            var x = (f - 0.5f) * width;
            line.SetPosition(i, new Vector3(x, MathF.Sin(f * 9f + Time.time * 3f) * amplitude, 0f));
        }
    }
}

/// <summary>Turns its object at a steady rate about the given axes (degrees per second).</summary>
internal sealed class Spin : Behaviour
{
    public Vector3 degreesPerSecond = new(0f, 0f, 45f);

    public override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
