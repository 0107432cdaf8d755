namespace Zorvex.Engine;

/// <summary>
/// Scenes registered by name with a builder that creates their objects. A load replaces the
/// current scene at the end of the frame; objects marked to survive stay, and the game-speed
/// factor is kept.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private static Scene active = new("");
    private static readonly Scene persistent = new("DontDestroyOnLoad");
    private static string? pending;

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>Raised before the current scene's objects are removed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    public static void Register(string name, Action build) => builders[name] = build;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    public static Scene GetActiveScene() => active;

    /// <summary>Asks for a scene change at the end of this frame; an unknown name is logged and nothing changes.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }
        pending = name;
    }

    internal static Scene CurrentSceneForNewObjects => active;

    internal static void ProcessPendingLoad()
    {
        if (pending is null) return;
        var name = pending;
        pending = null;
        LoadNow(name);
    }

    /// <summary>Replaces the scene now; hosts use it for the first scene.</summary>
    internal static void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }
        Unload(active);
        active = new Scene(name);
        using (Lifecycle.Defer())
        {
            try
            {
                build();
            }
            catch (Exception e)
            {
                Debug.LogError($"Building scene '{name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        sceneLoaded?.Invoke(active);
    }

    private static void Unload(Scene scene)
    {
        sceneUnloaded?.Invoke(scene);
        foreach (var root in scene.roots.ToArray()) EngineLoop.Destroyer.DestroyNow(root);
        scene.roots.Clear();
        scene.isLoaded = false;
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.scene == persistent) return;
        root.scene.RemoveRoot(root);
        SetScene(root, persistent);
        persistent.AddRoot(root);
    }

    internal static void MoveTree(GameObject go, Scene scene) => SetScene(go, scene);

    private static void SetScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        foreach (var child in go.transform.children) SetScene(child.gameObject, scene);
    }

    internal static IEnumerable<GameObject> EnumerateRoots()
    {
        foreach (var r in active.roots.ToArray()) yield return r;
        foreach (var r in persistent.roots.ToArray()) yield return r;
    }

    /// <summary>
    /// The first active object tagged <paramref name="tag"/> in the order of <see cref="EnumerateObjects"/>, found by a
    /// walk that makes nothing: a tagged pool looked up in play costs no garbage.
    /// </summary>
    internal static GameObject? FindActiveWithTag(string tag) => FirstWithTag(active.roots, tag) ?? FirstWithTag(persistent.roots, tag);

    private static GameObject? FirstWithTag(List<GameObject> objects, string tag)
    {
        for (var i = 0; i < objects.Count; i++)
            if (FirstWithTag(objects[i], tag) is { } found) return found;
        return null;
    }

    private static GameObject? FirstWithTag(GameObject go, string tag)
    {
        if (go.isDestroyed || !go.activeInHierarchy) return null;
        if (go.tag == tag) return go;
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++)
            if (FirstWithTag(children[i].gameObject, tag) is { } found) return found;
        return null;
    }

    /// <summary>Every object of the loaded scenes, depth first, parents before children.</summary>
    internal static IEnumerable<GameObject> EnumerateObjects(bool includeInactive)
    {
        var stack = new Stack<GameObject>();
        foreach (var root in EnumerateRoots().Reverse()) stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (go.isDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            yield return go;
            var children = go.transform.children;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(children[i].gameObject);
        }
    }

    internal static IEnumerable<T> EnumerateComponents<T>(bool includeInactive) where T : class
    {
        foreach (var go in EnumerateObjects(includeInactive))
        {
            foreach (var c in go.components.ToArray())
            {
                if (c is T t && !c.isDestroyed) yield return t;
            }
        }
    }

    internal static void Reset()
    {
        foreach (var root in active.roots.ToArray()) EngineLoop.Destroyer.DestroyNow(root);
        foreach (var root in persistent.roots.ToArray()) EngineLoop.Destroyer.DestroyNow(root);
        active.roots.Clear();
        persistent.roots.Clear();
        active = new Scene("");
        pending = null;
    }

    /// <summary>Forgets the registered builders (tests that register their own).</summary>
    public static void ClearRegistrations() => builders.Clear();
}
