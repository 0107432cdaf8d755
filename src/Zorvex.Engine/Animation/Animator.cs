namespace Zorvex.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object's tree: parameters set by scripts drive
/// transitions between states, and the current state's clip is sampled every frame after Update,
/// in game time × <see cref="speed"/> × the state's speed. Transitions are instant. A trigger stays
/// set until a transition that tests it is taken. Switching the animator (or its object) off and
/// on again starts over from the default state with the default parameter values, unless
/// <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour, IAnimationPlayer
{
    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private AnimatorState? state;
    private float stateTime;
    private bool needsRestart = true;
    private ClipBindings bindings = new();

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            Rebind();
        }
    }

    /// <summary>Playback speed; 0 holds the pose.</summary>
    public float speed { get; set; } = 1f;

    public bool keepAnimatorStateOnDisable { get; set; }

    public int layerCount => 1;

    public bool isInitialized => controller is not null;

    /// <summary>A stable number for a name (states, parameters).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    public void SetInteger(string name, int value) => Set(name, value);
    public int GetInteger(string name) => (int)Get(name);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);

    public bool HasParameter(string name) => controller?.IndexOf(name) >= 0;

    /// <summary>Where the layer stands now (this animator has one layer, index 0).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (state is null) return new AnimatorStateInfo("", 0f, 0f, 0f, false);
        return new AnimatorStateInfo(state.name, stateTime / state.length, state.length, speed * state.speed, state.motion?.isLooping ?? false);
    }

    /// <summary>Transitions are instant, so a layer is never between two states.</summary>
    public bool IsInTransition(int layerIndex) => false;

    /// <summary>Switches to a state now, at a normalized time into it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var target = controller?.FindState(stateName);
        if (target is null)
        {
            Debug.LogWarning($"Animator.Play: State '{stateName}' could not be found on '{name}'");
            return;
        }
        needsRestart = false;
        Enter(target, normalizedTime * target.length);
    }

    /// <summary>Starts over: default state, default parameter values.</summary>
    public void Rebind()
    {
        needsRestart = false;
        if (controller is null)
        {
            values = Array.Empty<float>();
            state = null;
            return;
        }
        var ps = controller.parameters;
        if (values.Length != ps.Count) values = new float[ps.Count];
        for (var i = 0; i < ps.Count; i++) values[i] = ps[i].defaultValue;
        state = controller.defaultState;
        stateTime = 0f;
    }

    public override void OnEnable()
    {
        if (needsRestart) Rebind();
        EngineLoop.System<AnimationSystem>().Add(this);
        // Every state's clip is bound as it comes on, so a state first entered in play makes nothing.
        if (controller is null) return;
        var states = controller.states;
        for (var i = 0; i < states.Count; i++)
            if (states[i].motion is { } clip) bindings.For(clip, transform);
    }

    public override void OnDisable()
    {
        EngineLoop.System<AnimationSystem>().Remove(this);
        if (!keepAnimatorStateOnDisable) needsRestart = true;
    }

    void IAnimationPlayer.Advance(float dt)
    {
        if (state is null || controller is null) return;
        var before = stateTime / state.length;
        stateTime += dt * speed * state.speed;
        var after = stateTime / state.length;
        var next = FindTransition(before, after);
        if (next is null)
        {
            Sample();
            return;
        }
        ConsumeTriggers(next);
        // The state being left shows its pose at the moment it was left (its exit time), whatever the frame length.
        if (next.hasExitTime) stateTime = ExitPoint(next.exitTime, after) * state.length;
        Sample();
        Enter(next.destinationState, 0f);
    }

    private AnimatorStateTransition? FindTransition(float before, float after)
    {
        foreach (var t in controller!.anyStateTransitions)
            if ((t.canTransitionToSelf || t.destinationState != state) && Holds(t, before, after)) return t;
        foreach (var t in state!.transitions)
            if (Holds(t, before, after)) return t;
        return null;
    }

    private bool Holds(AnimatorStateTransition t, float before, float after)
    {
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        if (t.hasExitTime && !ExitReached(t.exitTime, before, after)) return false;
        foreach (var c in t.conditions)
            if (!Holds(c)) return false;
        return true;
    }

    private bool ExitReached(float exitTime, float before, float after)
    {
        if (!RepeatsExit(exitTime)) return after >= exitTime;
        return MathF.Floor(after - exitTime) > MathF.Floor(before - exitTime);
    }

    /// <summary>The normalized time at which an exit time was reached, for a state now at <paramref name="after"/>.</summary>
    private float ExitPoint(float exitTime, float after) =>
        RepeatsExit(exitTime) ? MathF.Floor(after - exitTime) + exitTime : MathF.Min(after, exitTime);

    /// <summary>An exit time below 1 on a looping clip comes round on every loop.</summary>
    private bool RepeatsExit(float exitTime) => exitTime < 1f && (state!.motion?.isLooping ?? false);

    private bool Holds(AnimatorCondition c)
    {
        var i = controller!.IndexOf(c.parameter);
        if (i < 0) return false;
        var v = values[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
        {
            var i = controller!.IndexOf(c.parameter);
            if (i >= 0 && controller.parameters[i].type == AnimatorControllerParameterType.Trigger) values[i] = 0f;
        }
    }

    private void Enter(AnimatorState next, float time)
    {
        state = next;
        stateTime = time;
        Sample();
    }

    private void Sample()
    {
        var clip = state!.motion;
        if (clip is null) return;
        var mode = clip.isLooping ? clip.wrapMode : WrapMode.ClampForever;
        bindings.For(clip, transform).Sample(AnimationClip.WrapTime(stateTime, clip.length, mode));
    }

    private void Set(string parameter, float value)
    {
        var i = controller?.IndexOf(parameter) ?? -1;
        if (i < 0)
        {
            Debug.LogWarning($"Parameter '{parameter}' does not exist.");
            return;
        }
        if (needsRestart) Rebind();
        values[i] = value;
    }

    private float Get(string parameter)
    {
        var i = controller?.IndexOf(parameter) ?? -1;
        if (i < 0)
        {
            Debug.LogWarning($"Parameter '{parameter}' does not exist.");
            return 0f;
        }
        return needsRestart ? controller!.parameters[i].defaultValue : values[i];
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        bindings = new ClipBindings();
        values = (float[])values.Clone();
        needsRestart = true;
    }
}
