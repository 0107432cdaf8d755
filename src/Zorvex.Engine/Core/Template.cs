namespace Zorvex.Engine;

/// <summary>
/// A named factory of an object tree (what a prefab is in a scene editor). Building runs with
/// the lifecycle held back, so the factory can set every field before Awake and OnEnable run.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> build;

    /// <param name="name">The template's name; instances are named name + "(Clone)".</param>
    /// <param name="build">Creates the tree under the given parent and returns its root.</param>
    public Template(string name, Func<Transform?, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    internal GameObject Instantiate(Transform? parent)
    {
        GameObject root;
        using (Lifecycle.Defer())
        {
            root = build(parent);
            if (parent is not null && root.transform.parent != parent) root.transform.SetParent(parent, false);
            root.name = name + "(Clone)";
        }
        return root;
    }

    public override string ToString() => $"Template {name}";
}

/// <summary>Assets found by name: templates, pictures, sounds, registered at start-up by the game.</summary>
public static class Resources
{
    [KeptAcrossResets("templates are registered once by name and are the same in every world")]
    private static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public static void Register(Template template) => assets[template.name] = template;

    public static void Register(string name, object asset) => assets[name] = asset;

    /// <summary>The asset of that name, or null when there is none.</summary>
    public static object? Load(string name) => assets.GetValueOrDefault(name);

    public static T? Load<T>(string name) where T : class => assets.GetValueOrDefault(name) as T;

    public static void Clear() => assets.Clear();
}
