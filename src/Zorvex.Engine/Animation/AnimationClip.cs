namespace Zorvex.Engine;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode (on a player or state), else <see cref="Once"/>.</summary>
    Default,
    /// <summary>Plays to the end, leaves the object in the end pose and stops.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Holds the end pose and keeps playing.</summary>
    ClampForever,
}

/// <summary>The property of an object that a clip's curve drives.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    /// <summary>The local rotation about z in degrees.</summary>
    LocalRotationZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>A channel of the colour of the object's first <see cref="IAnimatedColor"/> (sprite renderer, world text, UI image or text).</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The object's active flag: on while the curve is above 0.5.</summary>
    Active,
}

/// <summary>One curve of a clip: the object at <see cref="path"/> below the animated object ("" for the object itself) and its property.</summary>
public readonly record struct ClipCurve(string path, AnimatedProperty property, AnimationCurve curve);

/// <summary>
/// A motion made in code: curves that drive properties of an object tree over time. Its length
/// is the last key of any curve unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private float? explicitLength;
    private float lastKey;

    public AnimationClip(string name = "clip") => this.name = name;

    public string name { get; set; }
    public WrapMode wrapMode { get; set; } = WrapMode.Default;
    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    /// <summary>Seconds; the latest key of its curves unless set.</summary>
    public float length
    {
        get => explicitLength ?? lastKey;
        set => explicitLength = value;
    }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Counts changes to the curves, so bindings made from an older set are rebuilt.</summary>
    internal int version { get; private set; }

    /// <summary>Adds (or replaces) the curve for a property of the object at <paramref name="relativePath"/>.</summary>
    public AnimationClip SetCurve(string relativePath, AnimatedProperty property, AnimationCurve curve)
    {
        curves.RemoveAll(c => c.path == relativePath && c.property == property);
        curves.Add(new ClipCurve(relativePath, property, curve));
        Changed();
        return this;
    }

    public void ClearCurves()
    {
        curves.Clear();
        Changed();
    }

    private void Changed()
    {
        version++;
        lastKey = curves.Count == 0 ? 0f : curves.Max(c => c.curve.duration);
    }

    /// <summary>The time within the clip for a play time, by the wrap mode.</summary>
    internal static float WrapTime(float time, float length, WrapMode mode) => mode switch
    {
        _ when length <= 0f => 0f,
        WrapMode.Loop => Mathf.Repeat(time, length),
        WrapMode.PingPong => Mathf.PingPong(time, length),
        _ => Mathf.Clamp(time, 0f, length),
    };

    public override string ToString() => $"AnimationClip {name}";
}
