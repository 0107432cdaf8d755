namespace Zorvex.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition condition compares a parameter with its threshold.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>A parameter of a controller with its start value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue);

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);

/// <summary>A move to <see cref="destinationState"/> when all conditions hold (and, with an exit time, once the state has played that far).</summary>
public sealed class AnimatorStateTransition
{
    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    public AnimatorState destinationState { get; }
    public List<AnimatorCondition> conditions { get; } = new();

    /// <summary>When true the transition waits until the state's normalized time reaches <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = the end of its clip). Below 1 on a looping clip it is reached on every loop.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For "any state" transitions: whether it may restart the state it leads to. Off by default, so a bool condition does not restart the state every frame.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Sets an exit time (normalized time of the source state) and returns the transition.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

/// <summary>A state of a controller: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? motion, float speed)
    {
        this.name = name;
        this.motion = motion;
        this.speed = speed;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimationClip? motion { get; set; }
    public float speed { get; set; }
    public List<AnimatorStateTransition> transitions { get; } = new();

    /// <summary>Seconds one pass through the state takes at speed 1 (1 for a state without a clip).</summary>
    public float length => motion is { length: > 0f } m ? m.length : 1f;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => $"AnimatorState {name}";
}

/// <summary>
/// A state machine built in code: parameters, states holding clips, transitions on conditions
/// and exit times, and transitions from any state. Shared by every animator that plays it; each
/// animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> stateList = new();
    private AnimatorState? defaultStateValue;

    public AnimatorController(string name = "controller") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorState> states => stateList;
    public List<AnimatorStateTransition> anyStateTransitions { get; } = new();

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue ?? (stateList.Count > 0 ? stateList[0] : null);
        set => defaultStateValue = value;
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' already exists", nameof(name));
        parameterIndex[name] = parameterList.Count;
        parameterList.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? motion = null, float speed = 1f)
    {
        if (FindState(name) is not null) throw new ArgumentException($"State '{name}' already exists", nameof(name));
        var s = new AnimatorState(name, motion, speed);
        stateList.Add(s);
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in stateList)
            if (s.name == name) return s;
        return null;
    }

    /// <summary>The index of a parameter, or -1.</summary>
    internal int IndexOf(string parameter) => parameterIndex.TryGetValue(parameter, out var i) ? i : -1;
}
