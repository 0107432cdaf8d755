using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Services;

/// <summary>Routes the engine's log into memory for one test, then back to nothing.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ILoggerFactory factory;

    public LogCapture()
    {
        factory = LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Debug).AddProvider(Log));
        Debug.UseLoggerFactory(factory);
    }

    public MemoryLog Log { get; } = new();

    public void Dispose()
    {
        Debug.UseLoggerFactory(NullLoggerFactory.Instance);
        factory.Dispose();
    }
}
