namespace Zorvex.Engine;

/// <summary>A named clip of an <see cref="Animation"/> player and where its playback stands.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    /// <summary>Seconds since the clip started playing (before wrapping).</summary>
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>Overrides the clip's own wrap mode unless <see cref="WrapMode.Default"/>.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;
    public float length => clip.length;
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    /// <summary>True while this clip is playing.</summary>
    public bool enabled { get; internal set; }
}
