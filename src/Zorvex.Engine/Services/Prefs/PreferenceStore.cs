using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Extensions.Logging;

namespace Zorvex.Engine;

/// <summary>
/// Int, float and string values under text keys, kept in one JSON file. Every change is written through to the
/// file at once (temp file in the same folder, then replace), so nothing set is lost however the process ends.
/// A file that cannot be read is moved aside and the store starts empty.
/// </summary>
public sealed partial class PreferenceStore
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private bool dirty;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore() { }

    /// <summary>A store kept in the JSON file at <paramref name="filePath"/>; the file need not exist yet.</summary>
    public PreferenceStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The backing file, or null for a store in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Loads the file's serializer code by writing an empty file's shape to memory; a host calls it on a worker at
    /// start-up, so the first preference a scene sets does not pay for it on the main thread.
    /// </summary>
    public static void PrepareSerializer() => JsonSerializer.SerializeToUtf8Bytes(new PrefsFile(), PrefsJson.Default.PrefsFile);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Set(ints, key, value);
    public void SetFloat(string key, float value) => Set(floats, key, value);
    public void SetString(string key, string value) => Set(strings, key, value ?? "");

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (RemoveEverywhere(key)) Persist();
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        dirty = true;
        Persist();
    }

    /// <summary>Writes any change that has not reached the file yet (one whose earlier write failed).</summary>
    public void Save()
    {
        if (dirty) Persist();
    }

    private void Set<T>(Dictionary<string, T> map, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RemoveEverywhere(key);
        map[key] = value;
        dirty = true;
        Persist();
    }

    private bool RemoveEverywhere(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var removed = ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
        dirty |= removed;
        return removed;
    }

    private void Persist()
    {
        if (FilePath is null)
        {
            dirty = false;
            return;
        }
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new PrefsFile { Int = ints, Float = floats, String = strings }, PrefsJson.Default.PrefsFile);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.LogError(ex, "Could not write the preference file {Path}; the change is kept in memory", FilePath);
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        PrefsFile? file;
        try
        {
            file = JsonSerializer.Deserialize(File.ReadAllBytes(path), PrefsJson.Default.PrefsFile);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            file = null;
        }
        if (file is null || file.String.ContainsValue(null!))
        {
            SetAside(path);
            return;
        }
        foreach (var (k, v) in file.Int) ints[k] = v;
        foreach (var (k, v) in file.Float) floats[k] = v;
        foreach (var (k, v) in file.String) strings[k] = v;
    }

    private static void SetAside(string path)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            Log.LogWarning("The preference file {Path} was unreadable; moved it to {Aside} and started empty", path, aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.LogError(ex, "The preference file {Path} was unreadable and could not be moved aside; started empty", path);
        }
    }

    private static ILogger Log => Debug.LoggerFactory.CreateLogger("Zorvex.Prefs");

    /// <summary>
    /// The file's reading and writing, made when the game is compiled: the reflection-based serializer's first use
    /// costs tens of milliseconds on the main thread, at the first preference a scene sets.
    /// </summary>
    [JsonSourceGenerationOptions(
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(PrefsFile))]
    private sealed partial class PrefsJson : JsonSerializerContext;

    /// <summary>The file's shape: one object per value type, each mapping keys to values.</summary>
    private sealed class PrefsFile
    {
        [JsonPropertyName("int")] public Dictionary<string, int> Int { get; init; } = [];
        [JsonPropertyName("float")] public Dictionary<string, float> Float { get; init; } = [];
        [JsonPropertyName("string")] public Dictionary<string, string> String { get; init; } = [];
    }
}
