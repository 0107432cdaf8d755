namespace Zorvex.Engine;

/// <summary>
/// The one list of how mutable statics go back to their start values. Each class registers its reset where its
/// statics are declared (in its static constructor), so a class registers as soon as its statics are first
/// touched, and a class never touched still holds its start values. <see cref="ResetAll"/> runs the resets in
/// the order the classes registered.
/// </summary>
public static class StaticResets
{
    private static readonly Lock gate = new();
    [KeptAcrossResets("the registry itself")]
    private static readonly List<(Type[] owners, Action reset)> resets = new();

    /// <summary>Registers <paramref name="reset"/> as what puts the statics of <paramref name="owners"/> back.</summary>
    public static void Register(Action reset, params Type[] owners)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate) resets.Add((owners, reset));
    }

    /// <summary>Whether a registered reset covers the statics of <paramref name="owner"/>.</summary>
    public static bool Covers(Type owner)
    {
        lock (gate)
            foreach (var (owners, _) in resets)
                if (Array.IndexOf(owners, owner) >= 0) return true;
        return false;
    }

    /// <summary>Puts every registered static back to its start value (a fresh world in tests, a fresh host).</summary>
    public static void ResetAll()
    {
        (Type[] owners, Action reset)[] all;
        lock (gate) all = resets.ToArray();
        foreach (var (_, reset) in all) reset();
    }
}

/// <summary>
/// Marks a mutable static that is meant to outlive every reset, such as a cache of pictures made from code that are
/// the same in every world; the reason says why.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class KeptAcrossResetsAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
