using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Zorvex.Platform;

/// <summary>
/// Appends one JSON object per line to a file in the data folder; a failed write is logged and dropped. Each line is
/// written field by field ("time", "kind", then the entry's own fields), without the reflection-based serializer, whose
/// first use costs tens of milliseconds on the thread that logs the hub's opening.
/// </summary>
internal sealed class JsonLinesFile(string fileName)
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();
    private readonly object gate = new();

    public string FilePath => Path.Combine(Application.persistentDataPath, fileName);

    public void Append(string kind, Action<Utf8JsonWriter>? fields = null)
    {
        var line = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            fields?.Invoke(json);
            json.WriteEndObject();
        }
        try
        {
            lock (gate)
            {
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(line.WrittenSpan);
                file.Write(NewLine);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not write to " + fileName + ": " + ex.Message);
        }
    }

    /// <summary>Writes <paramref name="values"/> as the object <paramref name="name"/>; numbers, text, true/false and null as themselves.</summary>
    public static void WriteObject<T>(Utf8JsonWriter json, string name, IEnumerable<KeyValuePair<string, T>> values)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in values)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string text: json.WriteStringValue(text); break;
            case bool flag: json.WriteBooleanValue(flag); break;
            case int n: json.WriteNumberValue(n); break;
            case long n: json.WriteNumberValue(n); break;
            case float n: json.WriteNumberValue(n); break;
            case double n: json.WriteNumberValue(n); break;
            case decimal n: json.WriteNumberValue(n); break;
            default: JsonSerializer.Serialize(json, value, value.GetType()); break;
        }
    }
}
