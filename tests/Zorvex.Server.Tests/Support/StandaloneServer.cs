/*
 * Launches the server's dll under dotnet and reads its standard output to learn which address it
 * bound. StartAsync returns only after the listening line has appeared, so BaseAddress is usable
 * at once. The output handler keeps filling the queue behind Output while the process runs. The
 * holder must dispose the instance, which kills the process.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zorvex.Server.Tests.Support;

/// <summary>The built server run as its own process, as `dotnet Zorvex.Server.dll`, so a test can kill it.</summary>
internal sealed partial class StandaloneServer : IDisposable
{
    private readonly Process _process;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _output;

    private StandaloneServer(Process process, Uri baseAddress, System.Collections.Concurrent.ConcurrentQueue<string> output)
    {
        _process = process;
        BaseAddress = baseAddress;
        _output = output;
    }

    public Uri BaseAddress { get; }

    /// <summary>The lines the server has written to its standard output so far.</summary>
    public IReadOnlyList<string> Output => [.. _output];

    public static async Task<StandaloneServer> StartAsync(string dataDirectory, IDictionary<string, string?> settings)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Zorvex.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 lets the system pick a free port, so parallel servers don't collide. The
        // Hosting.Lifetime category is kept at Information because the awaited "Now listening on"
        // line would be filtered out at Warning.
        foreach (var arg in new[] { dll, "--urls", "http://127.0.0.1:0", $"--DataDirectory={dataDirectory}",
                     "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Information" })
            start.ArgumentList.Add(arg);
        foreach (var (key, value) in settings) start.ArgumentList.Add($"--{key}={value}");

        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Continuations run asynchronously so that the code awaiting the address doesn't run on
        // the output-reading callback and hold up later lines.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream.
            if (e.Data is null) return;
            output.Enqueue(e.Data);
            if (Listening().Match(e.Data) is { Success: true } m) listening.TrySetResult(new Uri(m.Groups[1].Value.TrimEnd('/') + "/"));
        };
        // Standard error is read and dropped, since a redirected pipe that nobody drains can fill
        // up and block the server.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // A process that exits early is not noticed separately; it also ends in the timeout after
        // 30 seconds.
        var started = await Task.WhenAny(listening.Task, Task.Delay(TimeSpan.FromSeconds(30)));
        if (started != listening.Task)
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The standalone server did not start listening");
        }
        return new StandaloneServer(process, await listening.Task, output);
    }

    /// <summary>Ends the process at once (SIGKILL on Unix): no shutdown code runs.</summary>
    public void Kill()
    {
        // Makes a second call harmless, so a test may call Kill itself and still dispose the
        // instance.
        if (_process.HasExited) return;
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex Listening();
}
