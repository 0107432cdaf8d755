namespace Zorvex.Game.Ui;

/// <summary>
/// One component of type T for the whole run: made on first use on an object named after T + " (singleton)"
/// that survives scene changes, and made again if that object was removed (a reset world).
/// </summary>
public static class Singleton<T> where T : Behaviour, new()
{
    public static T Instance => Singletons.Of<T>();
}

/// <summary>The components <see cref="Singleton{T}"/> made, by type.</summary>
internal static class Singletons
{
    private static readonly Dictionary<Type, Behaviour> made = new();

    static Singletons() => StaticResets.Register(made.Clear, typeof(Singletons));

    public static T Of<T>() where T : Behaviour, new()
    {
        if (made.TryGetValue(typeof(T), out var kept) && kept != null && kept.gameObject != null) return (T)kept;
        var holder = new GameObject(typeof(T).Name + " (singleton)");
        EngineObject.DontDestroyOnLoad(holder);
        var instance = holder.AddComponent<T>();
        made[typeof(T)] = instance;
        return instance;
    }
}
