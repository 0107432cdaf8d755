namespace Zorvex.Engine;

/// <summary>
/// The game's preference store. Operations go to <see cref="Current"/>, which the host sets with
/// <see cref="Use"/>; until then it is a store in memory only, so headless runs need no folder.
/// </summary>
public static class PlayerPrefs
{
    [field: KeptAcrossResets("the host (or a test world) chooses the store")]
    public static PreferenceStore Current { get; private set; } = new();

    public static void Use(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Current = store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static void Save() => Current.Save();
}
