using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zorvex.Engine;

/// <summary>The game's log, written through Microsoft.Extensions.Logging under the category "Zorvex".</summary>
public static class Debug
{
    private static ILogger logger = NullLogger.Instance;
    private static ILoggerFactory factory = NullLoggerFactory.Instance;

    /// <summary>The factory the host configured; engine services create their own categories from it.</summary>
    public static ILoggerFactory LoggerFactory => factory;

    public static void UseLoggerFactory(ILoggerFactory loggerFactory)
    {
        factory = loggerFactory;
        logger = loggerFactory.CreateLogger("Zorvex");
    }

    public static void Log(object? message) => logger.LogInformation("{Message}", message);
    public static void LogWarning(object? message) => logger.LogWarning("{Message}", message);
    public static void LogError(object? message) => logger.LogError("{Message}", message);
    public static void LogException(Exception exception) => logger.LogError(exception, "{Message}", exception.Message);
}
