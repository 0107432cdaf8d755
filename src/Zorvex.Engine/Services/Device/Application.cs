using System.Reflection;

namespace Zorvex.Engine;

/// <summary>The application's version, data folder and platform, and the request to quit.</summary>
public static class Application
{
    [KeptAcrossResets("the host chooses the data folder")]
    private static string? dataPathOverride;

    /// <summary>The entry assembly's informational version without build metadata; "1.0.0" when it has none.</summary>
    public static string version { get; } = ReadVersion();

    /// <summary>The folder for the game's own files, created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            var path = dataPathOverride ?? DefaultDataPath();
            Directory.CreateDirectory(path);
            return path;
        }
    }

    public static string platform =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    public static bool isEditor => false;

    /// <summary>Raised by <see cref="Quit"/>; the host ends the frame loop when it hears it.</summary>
    public static event Action? quitting;

    /// <summary>Uses <paramref name="path"/> as the data folder (the host's --data-dir, or a test's temp folder).</summary>
    public static void SetDataPath(string path) => dataPathOverride = Path.GetFullPath(path);

    /// <summary>Flushes the preferences and asks the host to quit.</summary>
    public static void Quit()
    {
        PlayerPrefs.Save();
        quitting?.Invoke();
    }

    private static string DefaultDataPath()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Zorvex");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Zorvex");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "Zorvex");
    }

    private static string ReadVersion()
    {
        var text = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        var plus = text?.IndexOf('+', StringComparison.Ordinal) ?? -1;
        if (plus >= 0) text = text![..plus];
        return string.IsNullOrWhiteSpace(text) ? "1.0.0" : text;
    }
}
