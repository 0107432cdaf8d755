namespace Zorvex.Game.Ui;

/// <summary>
/// One component of type T for the whole run: made on first use on an object named after T + " (singleton)"
/// that survives scene changes, and made again if that object was removed (a reset world).
/// </summary>
public static class Singleton<T> where T : Behaviour, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance is not null && instance != null && instance.gameObject != null) return instance;
            var holder = new GameObject(typeof(T).Name + " (singleton)");
            EngineObject.DontDestroyOnLoad(holder);
            instance = holder.AddComponent<T>();
            return instance;
        }
    }
}
