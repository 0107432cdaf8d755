using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Zorvex.Bench.Startup;

/// <summary>
/// One start of the built desktop executable on the running X display with a given data folder: the lines it logs
/// can be waited for, and the process ends (by SIGTERM, as a player's quit would, then by force) when disposed.
/// </summary>
internal sealed class DesktopStart : IDisposable
{
    public const string FirstFrameLine = "First frame shown";
    public const string ReadyLine = "Ready for input";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = new();
    private readonly List<string> seen = new();

    public DesktopStart(string dataFolder, string scene, string? thenScene = null)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["--data-dir", dataFolder, "--scene", scene]) start.ArgumentList.Add(arg);
        if (thenScene is not null)
        {
            start.ArgumentList.Add("--then-scene");
            start.ArgumentList.Add(thenScene);
        }
        process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The desktop executable built in the bench's own configuration, beside the repository's sources.</summary>
    public static string Executable { get; } = FindExecutable();

    public int ProcessId => process.Id;

    /// <summary>Waits for the "First frame shown" line.</summary>
    public void WaitForFirstFrame() => WaitFor(FirstFrameLine, null);

    /// <summary>Waits for the "Ready for input" line of <paramref name="scene"/> and returns the seconds it names since the scene was opened.</summary>
    public double WaitForReady(string scene)
    {
        var line = WaitFor(ReadyLine, ": " + scene + ",");
        var opened = line[(line.LastIndexOf(", ", StringComparison.Ordinal) + 2)..].Split(' ')[0];
        return double.Parse(opened, CultureInfo.InvariantCulture);
    }

    private string WaitFor(string text, string? alsoContaining)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < Patience)
        {
            if (!lines.TryTake(out var line, Patience - deadline.Elapsed))
                break;
            seen.Add(line);
            if (line.Contains(text, StringComparison.Ordinal) && (alsoContaining is null || line.Contains(alsoContaining, StringComparison.Ordinal)))
                return line;
        }
        throw new TimeoutException($"No '{text}{alsoContaining}' line within {Patience.TotalSeconds:0} s (exited: {process.HasExited}); last lines:\n"
            + string.Join("\n", seen.TakeLast(15)));
    }

    /// <summary>Asks the game to quit as a player would (it saves, stops its server, closes the window) and waits for it.</summary>
    public void Quit()
    {
        if (process.HasExited) return;
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
        if (!process.WaitForExit(TimeSpan.FromSeconds(15))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        lines.Dispose();
    }

    private static string FindExecutable()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The start-up benchmark opens windows: run it under xvfb-run (or on a desktop)");
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        var name = OperatingSystem.IsWindows() ? "Zorvex.Desktop.exe" : "Zorvex.Desktop";
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (!File.Exists(Path.Combine(folder.FullName, "Zorvex.slnx"))) continue;
            var file = Path.Combine(folder.FullName, "src", "Zorvex.Desktop", "bin", configuration, "net10.0", name);
            if (File.Exists(file)) return file;
            throw new FileNotFoundException($"Build the desktop first: dotnet build -c {configuration} src/Zorvex.Desktop", file);
        }
        throw new DirectoryNotFoundException("The repository (Zorvex.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
