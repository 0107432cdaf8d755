using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zorvex.Server.Tests.Support;

/// <summary>One line the server logged.</summary>
internal sealed record LogLine(LogLevel Level, string Category, string Text, Exception? Exception);

/// <summary>Keeps every line a test server logs at warning level or above, so a test can read what it said.</summary>
internal sealed class CapturedLog : ILoggerProvider
{
    private readonly ConcurrentQueue<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines => [.. _lines];

    public IReadOnlyList<LogLine> Warnings => [.. _lines.Where(l => l.Level >= LogLevel.Warning)];

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel)) owner._lines.Enqueue(new LogLine(logLevel, category, formatter(state, exception), exception));
        }
    }
}
