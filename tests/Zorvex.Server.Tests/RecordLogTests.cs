/*
 * Feeds a few outcomes to RecordLog and checks the lines it logs at two minimum levels. Refused
 * logs a line at once, while Saved adds to counts that come out as one summary line.
 */
using Microsoft.Extensions.Logging;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Tests;

public sealed class RecordLogTests
{
    /// <summary>
    /// At Information there are two lines, the refusal and the summary. Debug adds one for each of
    /// the four Saved calls, which makes six.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Information, 2)]
    [InlineData(LogLevel.Debug, 6)]
    public void SavedRecordsAreCountedRefusalsAreLinesAndDebugAddsALinePerRecord(LogLevel minimum, int lines)
    {
        var log = new ListLogger(minimum);
        // The checks come after this block because disposing the log writes the summary without
        // waiting for the 60 seconds to pass.
        using (var records = new RecordLog(log))
        {
            records.Saved(7, 11, RecordOutcome.Accepted);
            records.Saved(8, 11, RecordOutcome.Accepted);
            records.Saved(7, 11, RecordOutcome.Accepted);
            records.Saved(7, 11, RecordOutcome.Duplicate);
            records.Refused(9, 11, "No open run; spend a ticket first");
        }

        Assert.Equal(lines, log.Lines.Count);
        Assert.Single(log.Lines, l => l == "Record of account 9 for game 11 refused: No open run; spend a ticket first");
        Assert.Single(log.Lines, l => l.StartsWith("Records saved in the last 60 s: 3 accepted, 1 re-sends", StringComparison.Ordinal));
    }

    private sealed class ListLogger(LogLevel minimum) : ILogger<RecordLog>
    {
        public List<string> Lines { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // Filters here too, so a message logged without asking IsEnabled first is still
            // dropped.
            if (IsEnabled(logLevel)) Lines.Add(formatter(state, exception));
        }
    }
}
