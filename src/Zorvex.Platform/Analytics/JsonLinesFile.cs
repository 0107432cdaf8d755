using System.Text.Json;

namespace Zorvex.Platform;

/// <summary>Appends one JSON object per line to a file in the data folder; a failed write is logged and dropped.</summary>
internal sealed class JsonLinesFile(string fileName)
{
    private readonly object gate = new();

    public string FilePath => Path.Combine(Application.persistentDataPath, fileName);

    public void Append(object entry)
    {
        var line = JsonSerializer.Serialize(entry) + "\n";
        try
        {
            lock (gate) File.AppendAllText(FilePath, line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not write to " + fileName + ": " + ex.Message);
        }
    }

    public static string Now() => DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
}
