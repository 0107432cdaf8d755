using System.Diagnostics;
using Zorvex.Verifier;

namespace Zorvex.Server.Domain.Replays;

/// <summary>
/// A replay worker that is a verifier process of its own (the engine's world is one per process, so replays run
/// side by side only in processes side by side). The process starts with the first replay and serves one replay
/// after another; stopping a replay, or disposing the worker, kills it. Its heap is capped, so a run that makes the
/// game allocate without end stops its own process, not the server.
/// </summary>
internal sealed class ProcessReplayWorker(VerifierCommand command) : IReplayWorker
{
    private Process? _process;
    private VerifierOutput? _errors;

    public async Task<ReplayOutcome> ReplayAsync(byte[] file, CancellationToken ct)
    {
        if (_process is null) (_process, _errors) = command.Start();
        var process = _process;
        await using var stop = ct.Register(Kill);
        try
        {
            await VerifierProtocol.WriteFrameAsync(process.StandardInput.BaseStream, file, ct);
            var reply = await VerifierProtocol.ReadReplyAsync(process.StandardOutput.BaseStream, ct)
                        ?? throw new IOException($"The verifier ended (exit code {ExitCode(process)}): {_errors}");
            if (reply.Error is { } error) throw new InvalidDataException("The verifier refused the run: " + error);
            return new ReplayOutcome(reply.Result, reply.Ticks, reply.Finished, reply.EndStateHash);
        }
        catch (Exception) when (ct.IsCancellationRequested)
        {
            throw new OperationCanceledException(ct);
        }
    }

    private static string ExitCode(Process process) => process.WaitForExit(1000) ? process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";

    private void Kill()
    {
        try
        {
            _process?.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }
    }

    public ValueTask DisposeAsync()
    {
        Kill();
        _process?.Dispose();
        _process = null;
        return ValueTask.CompletedTask;
    }
}

/// <summary>How a verifier process is started: its program beside the server's, with a capped heap.</summary>
internal sealed class VerifierCommand(string program, string? dll, long heapLimitBytes)
{
    private const string Name = "Zorvex.Verifier";

    /// <summary>
    /// The verifier beside the server's own files: its native launcher when there is one, else its assembly run by the
    /// dotnet host that runs this process (or the one on the path).
    /// </summary>
    public static VerifierCommand Beside(long heapLimitBytes)
    {
        var folder = AppContext.BaseDirectory;
        var launcher = Path.Combine(folder, OperatingSystem.IsWindows() ? Name + ".exe" : Name);
        if (File.Exists(launcher)) return new VerifierCommand(launcher, null, heapLimitBytes);
        var dll = Path.Combine(folder, Name + ".dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The replay verifier is not beside the server", dll);
        var host = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        return new VerifierCommand(host, dll, heapLimitBytes);
    }

    public (Process Process, VerifierOutput Errors) Start()
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (dll is not null) start.ArgumentList.Add(dll);
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + heapLimitBytes.ToString("x", System.Globalization.CultureInfo.InvariantCulture);
        var process = Process.Start(start) ?? throw new IOException("The replay verifier did not start");
        // What the game logs goes to the standard error; it is read so the pipe never fills, and its last lines kept.
        var errors = new VerifierOutput();
        process.ErrorDataReceived += (_, e) => errors.Add(e.Data);
        process.BeginErrorReadLine();
        return (process, errors);
    }
}

/// <summary>The last lines a verifier wrote to its standard error, to say why it ended.</summary>
internal sealed class VerifierOutput
{
    private const int Kept = 12;
    private readonly Queue<string> _lines = new();

    public void Add(string? line)
    {
        if (line is null) return;
        lock (_lines)
        {
            _lines.Enqueue(line);
            if (_lines.Count > Kept) _lines.Dequeue();
        }
    }

    public override string ToString()
    {
        lock (_lines) return string.Join(" | ", _lines);
    }
}
