using System.Diagnostics;
using System.Text.Json;

namespace Zorvex.EndToEnd.Tests.Desktop;

/// <summary>The desktop game as a real process in a virtual display: SIGTERM and Ctrl+C save, stop the server and close.</summary>
public sealed class DesktopQuitTests
{
    [XvfbTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_saves_stops_the_embedded_server_and_closes_the_window(string signal)
    {
        var data = Directory.CreateTempSubdirectory("zorvex-e2e-desktop-").FullName;
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // A test runner may start its tests with Ctrl+C ignored, which the game would inherit: env puts it back.
        using var display = Process.Start(new ProcessStartInfo("xvfb-run")
        {
            ArgumentList = { "-a", "env", "--default-signal=INT", "dotnet", DesktopDll(), "--data-dir", data },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        display.OutputDataReceived += (_, e) => { if (e.Data is not null) log.Enqueue(e.Data); };
        display.ErrorDataReceived += (_, e) => { if (e.Data is not null) log.Enqueue(e.Data); };
        display.BeginOutputReadLine();
        display.BeginErrorReadLine();
        var game = 0;
        try
        {
            Assert.True(Until(() => log.Any(l => l.Contains("getdailygame -> 200", StringComparison.Ordinal)), 60), "the hub never came up:\n" + string.Join("\n", log));
            game = GameProcess(data);
            Process.Start("kill", ["-" + signal, game.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

            // xvfb-run ends with the game and passes its exit code on.
            Assert.True(display.WaitForExit(60_000), "the window stayed open after SIG" + signal + ":\n" + string.Join("\n", log.TakeLast(15)));
            Assert.Equal(0, display.ExitCode);
            Assert.Contains(log, l => l.Contains("SIG" + signal + " received: quitting", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Contains("Game server stopped", StringComparison.Ordinal));
            using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        }
        finally
        {
            if (!display.HasExited) display.Kill(entireProcessTree: true);
            if (game > 0 && ProcessAlive(game)) Process.GetProcessById(game).Kill();
            display.WaitForExit(5_000);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The game's own process: the one whose command line is the desktop game with this data folder.</summary>
    private static int GameProcess(string data)
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), out var pid)) continue;
            string[] args;
            try { args = File.ReadAllText(Path.Combine(folder, "cmdline")).Split('\0'); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            if (args.Length > 2 && Path.GetFileName(args[0]) == "dotnet" && args[1].EndsWith("Zorvex.Desktop.dll", StringComparison.Ordinal) && args.Contains(data))
                return pid;
        }
        Assert.Fail("no game process for " + data);
        return 0;
    }

    private static bool ProcessAlive(int pid)
    {
        try { return !Process.GetProcessById(pid).HasExited; }
        catch (ArgumentException) { return false; }
    }

    private static bool Until(Func<bool> condition, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    /// <summary>The built desktop game beside this test build (same configuration).</summary>
    internal static string DesktopDll()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zorvex.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "src", "Zorvex.Desktop", "bin", configuration, here.Name, "Zorvex.Desktop.dll");
        Assert.True(File.Exists(dll), "not built: " + dll);
        return dll;
    }
}

/// <summary>A theory that needs "xvfb-run" (Debian: apt-get install xvfb xauth) to give the game a display.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("xvfb-run")) Skip = "No xvfb-run on PATH (Debian: apt-get install xvfb xauth)";
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));
}
