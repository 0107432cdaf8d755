namespace Zorvex.Engine;

/// <summary>
/// A clip's curves resolved against one object tree: each curve's target transform (and colour
/// component) found once, so sampling a frame only evaluates curves and writes properties.
/// Curves whose path is missing are skipped.
/// </summary>
internal sealed class ClipBinding
{
    private readonly AnimationCurve?[] curves;
    private readonly AnimatedProperty[] properties;
    private readonly Transform?[] targets;
    private readonly IAnimatedColor?[] colors;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        version = clip.version;
        var list = clip.Curves;
        curves = new AnimationCurve?[list.Count];
        properties = new AnimatedProperty[list.Count];
        targets = new Transform?[list.Count];
        colors = new IAnimatedColor?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var target = c.path.Length == 0 ? root : root.Find(c.path);
            curves[i] = c.curve;
            properties[i] = c.property;
            targets[i] = target;
            if (target is not null && c.property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA)
                colors[i] = target.gameObject.GetComponent<IAnimatedColor>();
        }
    }

    public AnimationClip clip { get; }
    public int version { get; }

    /// <summary>Writes every bound property at <paramref name="time"/> seconds into the clip.</summary>
    public void Sample(float time)
    {
        for (var i = 0; i < curves.Length; i++)
        {
            var t = targets[i];
            if (t is null || t.isDestroyed) continue;
            var v = curves[i]!.Evaluate(time);
            switch (properties[i])
            {
                case AnimatedProperty.LocalPositionX: t.localPosition = t.localPosition with { X = v }; break;
                case AnimatedProperty.LocalPositionY: t.localPosition = t.localPosition with { Y = v }; break;
                case AnimatedProperty.LocalPositionZ: t.localPosition = t.localPosition with { Z = v }; break;
                case AnimatedProperty.LocalScaleX: t.localScale = t.localScale with { X = v }; break;
                case AnimatedProperty.LocalScaleY: t.localScale = t.localScale with { Y = v }; break;
                case AnimatedProperty.LocalScaleZ: t.localScale = t.localScale with { Z = v }; break;
                case AnimatedProperty.LocalRotationZ: SetRotationZ(t, v); break;
                case AnimatedProperty.Active: t.gameObject.SetActive(v > 0.5f); break;
                default: SetColor(colors[i], properties[i], v); break;
            }
        }
    }

    private static void SetRotationZ(Transform t, float degrees)
    {
        var q = t.localRotation;
        // A rotation about z alone (the 2D case) needs no Euler round trip.
        if (q.X == 0f && q.Y == 0f) t.localRotation = EulerMath.FromZ(degrees);
        else t.localEulerAngles = t.localEulerAngles with { Z = degrees };
    }

    private static void SetColor(IAnimatedColor? target, AnimatedProperty property, float v)
    {
        if (target is null || target is EngineObject { isDestroyed: true }) return;
        var c = target.color;
        target.color = property switch
        {
            AnimatedProperty.ColorR => c with { r = v },
            AnimatedProperty.ColorG => c with { g = v },
            AnimatedProperty.ColorB => c with { b = v },
            _ => c with { a = v },
        };
    }
}

/// <summary>The bindings of the clips one player has used on its object tree, made on first use.</summary>
internal sealed class ClipBindings
{
    private readonly Dictionary<AnimationClip, ClipBinding> byClip = new();

    public ClipBinding For(AnimationClip clip, Transform root)
    {
        if (byClip.TryGetValue(clip, out var b) && b.version == clip.version) return b;
        return byClip[clip] = new ClipBinding(clip, root);
    }

    /// <summary>Forgets the bindings (the tree may have changed since).</summary>
    public void Clear() => byClip.Clear();
}
