using Microsoft.Extensions.Logging;

namespace Zorvex.Engine;

/// <summary>A log sink that keeps the recent lines in memory, so a host or a test can read what was logged.</summary>
public sealed class MemoryLog : ILoggerProvider
{
    private readonly object gate = new();
    private readonly Queue<LogLine> lines;
    private readonly int capacity;

    /// <summary>Room for <paramref name="capacity"/> lines is taken at once, so a line logged in a frame never grows the store.</summary>
    public MemoryLog(int capacity = 10_000)
    {
        this.capacity = capacity;
        lines = new Queue<LogLine>(capacity);
    }

    public readonly record struct LogLine(LogLevel Level, string Category, string Text);

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    /// <summary>True when some line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (gate) return lines.Any(l => (level is null || l.Level == level) && l.Text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }

    public ILogger CreateLogger(string categoryName) => new Sink(this, categoryName);

    public void Dispose() { }

    private void Add(LogLine line)
    {
        lock (gate)
        {
            if (lines.Count == capacity) lines.Dequeue();
            lines.Enqueue(line);
        }
    }

    private sealed class Sink(MemoryLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Debug;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            var text = formatter(state, exception);
            if (exception is not null) text += " " + exception.GetType().Name + ": " + exception.Message;
            owner.Add(new LogLine(logLevel, category, text));
        }
    }
}
