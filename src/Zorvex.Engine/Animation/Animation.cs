namespace Zorvex.Engine;

/// <summary>
/// A simple clip player: named clips played one at a time on this object's tree. With
/// <see cref="playAutomatically"/> the default <see cref="clip"/> starts each time the object
/// becomes active. Playback advances after Update in game time (or real time with <see cref="unscaledTime"/>) × the state's speed.
/// </summary>
public sealed class Animation : Behaviour, IAnimationPlayer
{
    private List<AnimationState> states = new();
    private ClipBindings bindings = new();
    private AnimationState? current;

    /// <summary>The default clip, played by <see cref="Play()"/> and automatically; it is added as a state when set.</summary>
    public AnimationClip? clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null && this[value.name] is null) AddClip(value, value.name);
        }
    }

    private AnimationClip? defaultClip;

    public bool playAutomatically { get; set; } = true;

    /// <summary>Plays in real time, so a clip started just before a pause still runs to its end.</summary>
    public bool unscaledTime { get; set; }

    bool IAnimationPlayer.UnscaledTime => unscaledTime;

    /// <summary>Overrides every clip's own wrap mode unless <see cref="WrapMode.Default"/>.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    public bool isPlaying => current is not null;

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in states)
                if (s.name == name) return s;
            return null;
        }
    }

    public int GetClipCount() => states.Count;

    public AnimationClip? GetClip(string name) => this[name]?.clip;

    /// <summary>Adds a clip under a name, replacing a clip of the same name.</summary>
    public void AddClip(AnimationClip clip, string newName)
    {
        var old = this[newName];
        if (old is not null)
        {
            if (current == old) current = null;
            states.Remove(old);
        }
        states.Add(new AnimationState(newName, clip));
    }

    public void RemoveClip(string name)
    {
        var s = this[name];
        if (s is null) return;
        if (current == s) current = null;
        states.Remove(s);
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => defaultClip is not null && Play(defaultClip.name);

    /// <summary>Plays the named clip from its start (or goes on if it is already playing) and stops the others; false for an unknown name.</summary>
    public bool Play(string name)
    {
        var s = this[name];
        if (s is null)
        {
            Debug.LogWarning($"The animation state {name} could not be played because it couldn't be found!");
            return false;
        }
        if (current == s) return true;
        if (current is not null) current.enabled = false;
        s.time = 0f;
        s.enabled = true;
        current = s;
        if (isActiveAndEnabled) Sample(s);
        return true;
    }

    public bool IsPlaying(string name) => current is not null && current.name == name;

    /// <summary>Stops playback and rewinds; the object keeps its current pose.</summary>
    public void Stop()
    {
        if (current is null) return;
        current.enabled = false;
        current.time = 0f;
        current = null;
    }

    public void Stop(string name)
    {
        if (IsPlaying(name)) Stop();
    }

    /// <summary>Puts the playing clip's pose on the object now.</summary>
    public void Sample()
    {
        if (current is not null) Sample(current);
    }

    public override void OnEnable()
    {
        EngineLoop.System<AnimationSystem>().Add(this);
        // Its clips are bound as it comes on, so a pooled object's first play in a game makes nothing.
        for (var i = 0; i < states.Count; i++) bindings.For(states[i].clip, transform);
        if (current is null && playAutomatically) Play();
    }

    public override void OnDisable()
    {
        Stop();
        EngineLoop.System<AnimationSystem>().Remove(this);
    }

    /// <summary>Advances the playing clip; called by the animation system after Update.</summary>
    void IAnimationPlayer.Advance(float dt)
    {
        var s = current;
        if (s is null) return;
        s.time += dt * s.speed;
        var mode = ModeOf(s);
        Sample(s);
        if (mode == WrapMode.Once && (s.speed >= 0f ? s.time >= s.length : s.time <= 0f)) Stop();
    }

    private WrapMode ModeOf(AnimationState s)
    {
        var mode = s.wrapMode != WrapMode.Default ? s.wrapMode : wrapMode != WrapMode.Default ? wrapMode : s.clip.wrapMode;
        return mode == WrapMode.Default ? WrapMode.Once : mode;
    }

    private void Sample(AnimationState s)
    {
        var time = AnimationClip.WrapTime(s.time, s.length, ModeOf(s));
        bindings.For(s.clip, transform).Sample(time);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        bindings = new ClipBindings();
        states = states.Select(s => new AnimationState(s.name, s.clip) { speed = s.speed, wrapMode = s.wrapMode }).ToList();
        current = null;
    }
}
