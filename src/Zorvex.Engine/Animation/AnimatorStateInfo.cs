namespace Zorvex.Engine;

/// <summary>Where an animator's layer stands: its state, how far it has played and how long one pass takes.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string stateName;

    internal AnimatorStateInfo(string stateName, float normalizedTime, float length, float speed, bool loop)
    {
        this.stateName = stateName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
        shortNameHash = Animator.StringToHash(stateName);
    }

    /// <summary>Passes through the state so far: the fraction is the progress within the current pass.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }
    public float speed { get; }
    public bool loop { get; }
    public int shortNameHash { get; }

    /// <summary>True for the state's name, with or without the layer prefix "Base Layer.".</summary>
    public bool IsName(string name) =>
        stateName.Length > 0 && (name == stateName || name == BaseLayer + stateName);

    internal const string BaseLayer = "Base Layer.";
}
