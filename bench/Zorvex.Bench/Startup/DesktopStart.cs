using System.Diagnostics;

namespace Zorvex.Bench.Startup;

/// <summary>
/// One start of the built desktop executable on the running X display with a fresh data folder: waits for its
/// "First frame shown" line, and ends the process (and removes the folder) when disposed.
/// </summary>
internal sealed class DesktopStart : IDisposable
{
    public const string FirstFrameLine = "First frame shown";

    private readonly Process process;
    private readonly string dataFolder;
    private readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private DesktopStart(string scene, int? frames)
    {
        dataFolder = Directory.CreateTempSubdirectory("zorvex-start-").FullName;
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["--data-dir", dataFolder, "--scene", scene]) start.ArgumentList.Add(arg);
        if (frames is { } count)
        {
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains(FirstFrameLine, StringComparison.Ordinal) == true) firstFrame.TrySetResult();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Exited += (_, _) => firstFrame.TrySetException(new InvalidOperationException($"{scene} ended (exit code {process.ExitCode}) before its first frame"));
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The desktop executable built in the bench's own configuration, beside the repository's sources.</summary>
    public static string Executable { get; } = FindExecutable();

    public int ProcessId => process.Id;

    /// <summary>Starts <paramref name="scene"/> and returns once its first frame is shown.</summary>
    public static DesktopStart UntilFirstFrame(string scene, int? frames)
    {
        var started = new DesktopStart(scene, frames);
        if (!started.firstFrame.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            started.Dispose();
            throw new TimeoutException($"{scene} showed no first frame within 60 s");
        }
        return started;
    }

    public void Dispose()
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(10))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
        Directory.Delete(dataFolder, recursive: true);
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
