/*
 * Records design events, on disk for the real service and in memory for tests. The file version
 * sends its name-only overload through the two-argument one with an empty map, so both forms give
 * lines of the same shape. The fake keeps a list and a counter instead. Neither implementation
 * checks that Initialize came before an event.
 */
namespace Zorvex.Platform;

/// <summary>The game-analytics service: design events, by name alone or with a map of fields.</summary>
public interface IGameAnalyticsService
{
    void Initialize();
    void NewDesignEvent(string eventId);
    void NewDesignEvent(string eventId, IDictionary<string, object> fields);
}

/// <summary>Writes every call as a JSON line to "game-analytics.jsonl" in the data folder.</summary>
public sealed class JsonLinesGameAnalyticsService : IGameAnalyticsService
{
    public const string FileName = "game-analytics.jsonl";
    private readonly JsonLinesFile file = new(FileName);

    public string FilePath => file.FilePath;

    public void Initialize() => file.Append("initialize");

    public void NewDesignEvent(string eventId) => NewDesignEvent(eventId, new Dictionary<string, object>());

    public void NewDesignEvent(string eventId, IDictionary<string, object> fields) =>
        file.Append("design", json =>
        {
            json.WriteString("eventId", eventId);
            // Simple values keep their JSON type: a map with level = 3 becomes
            // "fields":{"level":3}.
            JsonLinesFile.WriteObject(json, "fields", fields);
        });
}

public sealed class FakeGameAnalyticsService : IGameAnalyticsService
{
    public sealed record DesignEvent(string EventId, IReadOnlyDictionary<string, object> Fields);

    public int Initializations { get; private set; }
    public List<DesignEvent> DesignEvents { get; } = [];

    public void Initialize() => Initializations++;
    public void NewDesignEvent(string eventId) => DesignEvents.Add(new DesignEvent(eventId, new Dictionary<string, object>()));
    /// <summary>
    /// Copies the map, so a caller that reuses its dictionary cannot change an event already
    /// recorded.
    /// </summary>
    public void NewDesignEvent(string eventId, IDictionary<string, object> fields) =>
        DesignEvents.Add(new DesignEvent(eventId, new Dictionary<string, object>(fields)));
}
