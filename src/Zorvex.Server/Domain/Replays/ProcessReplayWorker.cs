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

    public async Task<ReplayOutcome> ReplayAsync(byte[] file, CancellationToken ct)
    {
        var process = _process ??= command.Start();
        await using var stop = ct.Register(Kill);
        try
        {
            await VerifierProtocol.WriteFrameAsync(process.StandardInput.BaseStream, file, ct);
            var reply = await VerifierProtocol.ReadReplyAsync(process.StandardOutput.BaseStream, ct)
                        ?? throw new IOException($"The verifier ended (exit code {ExitCode(process)})");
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

    public Process Start()
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (dll is not null) start.ArgumentList.Add(dll);
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x" + heapLimitBytes.ToString("x", System.Globalization.CultureInfo.InvariantCulture);
        var process = Process.Start(start) ?? throw new IOException("The replay verifier did not start");
        // What the game logs goes to the standard error; it is read and dropped so the pipe never fills.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
