/*
 * Looks for a Chromium executable once per test process and marks tests carrying the attribute as
 * skipped when there is none.
 */
namespace Zorvex.Server.Tests.Support;

/// <summary>A test that needs a Chromium executable: ZORVEX_CHROMIUM, or chromium on PATH. Skipped when there is none.</summary>
public sealed class ChromiumFactAttribute : FactAttribute
{
    public ChromiumFactAttribute()
    {
        if (Chromium.ExecutablePath is null)
            Skip = "No Chromium found: set ZORVEX_CHROMIUM or put chromium on PATH (Debian: apt-get install chromium)";
    }
}

internal static class Chromium
{
    private static readonly string[] Names = ["chromium", "chromium-browser", "google-chrome", "google-chrome-stable"];

    /// <summary>
    /// Initialised once, and must stay below Names, because static initialisers run in textual
    /// order and Find reads that array.
    /// </summary>
    public static string? ExecutablePath { get; } = Find();

    private static string? Find()
    {
        if (Environment.GetEnvironmentVariable("ZORVEX_CHROMIUM") is { Length: > 0 } configured && File.Exists(configured)) return configured;
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // Directory order beats name order: google-chrome in the first PATH directory wins over
        // chromium in the second.
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(dir => Names.Select(name => Path.Combine(dir, name)))
            .FirstOrDefault(File.Exists);
    }
}
