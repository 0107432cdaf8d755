namespace Zorvex.Engine;

/// <summary>How a curve moves from a key to the next one.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line between the two values.</summary>
    Linear,
    /// <summary>Slow out of the key and into the next one (smooth step).</summary>
    Eased,
    /// <summary>Holds the key's value until the next key (for on/off values).</summary>
    Step,
}

/// <summary>A value at a time on a curve; <see cref="interpolation"/> says how the curve goes on to the next key.</summary>
public readonly record struct Keyframe(float time, float value, CurveInterpolation interpolation = CurveInterpolation.Linear);

/// <summary>A value over time through keyframes sorted by time; before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;


    public AnimationCurve(params Keyframe[] keyframes)
    {
        keys = keyframes.OrderBy(k => k.time).ToArray();
    }

    public IReadOnlyList<Keyframe> keyframes => keys;
    public int length => keys.Length;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float duration => keys.Length == 0 ? 0f : keys[^1].time;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, CurveInterpolation.Eased), new Keyframe(timeEnd, valueEnd, CurveInterpolation.Eased));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, CurveInterpolation.Step), new Keyframe(timeEnd, value, CurveInterpolation.Step));

    /// <summary>A step curve: each key's value holds until the next key.</summary>
    public static AnimationCurve Steps(params (float time, float value)[] steps) =>
        new(steps.Select(s => new Keyframe(s.time, s.value, CurveInterpolation.Step)).ToArray());

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        var hi = 1;
        while (keys[hi].time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        var t = (time - a.time) / (b.time - a.time);
        return a.interpolation switch
        {
            CurveInterpolation.Step => a.value,
            CurveInterpolation.Eased => a.value + (b.value - a.value) * t * t * (3f - 2f * t),
            _ => a.value + (b.value - a.value) * t,
        };
    }
}
