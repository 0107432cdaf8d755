using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zorvex.Engine;

/// <summary>The game's log, written through Microsoft.Extensions.Logging under the category "Zorvex".</summary>
public static class Debug
{
    [KeptAcrossResets("the host chooses where the log goes")]
    private static ILogger logger = NullLogger.Instance;
    [KeptAcrossResets("the host chooses where the log goes")]
    private static ILoggerFactory factory = NullLoggerFactory.Instance;

    /// <summary>The factory the host configured; engine services create their own categories from it.</summary>
    public static ILoggerFactory LoggerFactory => factory;

    public static void UseLoggerFactory(ILoggerFactory loggerFactory)
    {
        factory = loggerFactory;
        logger = loggerFactory.CreateLogger("Zorvex");
    }

    public static void Log(object? message) => Write(LogLevel.Information, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);
    public static void LogException(Exception exception) => logger.LogError(exception, "{Message}", exception.Message);

    /// <summary>
    /// A text goes to the log as it is, with no argument array and no formatted copy, so logging a fixed line costs
    /// nothing in a frame; anything else takes the formatting path.
    /// </summary>
    private static void Write(LogLevel level, object? message)
    {
        if (!logger.IsEnabled(level)) return;
        if (message is string text) logger.Log(level, default, new TextMessage(text), null, TextMessage.Format);
        else logger.Log(level, "{Message}", message);
    }

    /// <summary>A line of text as log state: its text, under the same key and template as a formatted message.</summary>
    private readonly struct TextMessage(string text) : IReadOnlyList<KeyValuePair<string, object?>>
    {
        public static readonly Func<TextMessage, Exception?, string> Format = (m, _) => m.text;

        private readonly string text = text;

        public int Count => 2;

        public KeyValuePair<string, object?> this[int index] => index switch
        {
            0 => new("Message", text),
            1 => new("{OriginalFormat}", "{Message}"),
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };

        public IEnumerator<KeyValuePair<string, object?>> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public override string ToString() => text;
    }
}
