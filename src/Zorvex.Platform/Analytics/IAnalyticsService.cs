/*
 * Defines the analytics calls the game can make and two ways to receive them. One implementation
 * turns each call into a line of a local file, the other keeps the calls in memory for a test to
 * inspect. In both, the readiness check is separate from logging: calls made before it completes
 * are still recorded, so any waiting is up to the caller.
 */
namespace Zorvex.Platform;

public enum DependencyStatus { Available, UnavailableOther }

public readonly record struct AnalyticsParameter(string Name, string Value);

/// <summary>The general analytics service: named events with text parameters, a user id and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks what the service needs; completes later, on a background task.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetUserId(string userId);
    void SetUserProperty(string name, string value);
    void LogEvent(string name);
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>Writes every call as a JSON line to "analytics.jsonl" in the data folder; ready after a short delay.</summary>
public sealed class JsonLinesAnalyticsService(TimeSpan readinessDelay) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    private readonly JsonLinesFile file = new(FileName);

    public JsonLinesAnalyticsService() : this(TimeSpan.FromMilliseconds(300)) { }

    public string FilePath => file.FilePath;

    public async Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // The delay is the whole check, and the result is Available each time. Without the
        // captured context, the rest of this method needs no main thread to finish.
        await Task.Delay(readinessDelay).ConfigureAwait(false);
        return DependencyStatus.Available;
    }

    public void SetUserId(string userId) => file.Append("userId", json => json.WriteString("value", userId));

    public void SetUserProperty(string name, string value) =>
        file.Append("userProperty", json =>
        {
            json.WriteString("name", name);
            json.WriteString("value", value);
        });

    /// <summary>
    /// Passes an empty list so that both overloads write lines of the same shape.
    /// </summary>
    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var map = new Dictionary<string, string>();
        // A repeated name keeps its last value: level=1 followed by level=2 is written as level=2.
        foreach (var p in parameters) map[p.Name] = p.Value;
        file.Append("event", json =>
        {
            json.WriteString("name", name);
            JsonLinesFile.WriteObject(json, "parameters", map);
        });
    }
}

/// <summary>Records every call; readiness comes when the test says so.</summary>
public sealed class FakeAnalyticsService : IAnalyticsService
{
    /// <summary>
    /// Asynchronous continuations keep code awaiting the check from running inside
    /// CompleteReadiness, on the test's own call stack.
    /// </summary>
    private readonly TaskCompletionSource<DependencyStatus> readiness = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public sealed record LoggedEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters);

    public List<LoggedEvent> Events { get; } = [];
    public Dictionary<string, string> UserProperties { get; } = [];
    public string? UserId { get; private set; }
    public int DependencyChecks { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        DependencyChecks++;
        // Every check shares this one task, so a check made after CompleteReadiness gets a
        // finished task.
        return readiness.Task;
    }

    /// <summary>Completes the readiness check with <paramref name="status"/>.</summary>
    public void CompleteReadiness(DependencyStatus status = DependencyStatus.Available) => readiness.TrySetResult(status);

    public void SetUserId(string userId) => UserId = userId;
    public void SetUserProperty(string name, string value) => UserProperties[name] = value;
    public void LogEvent(string name) => Events.Add(new LoggedEvent(name, []));
    /// <summary>
    /// Copies the list, so a caller that reuses or clears it can't alter the recorded event. Unlike
    /// the file service, this keeps repeated names and their order.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add(new LoggedEvent(name, parameters.ToArray()));
}
