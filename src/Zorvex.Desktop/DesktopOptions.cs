namespace Zorvex.Desktop;

/// <summary>The desktop's command line: which scene, how many frames, where to save a picture of the last one, where data lives.</summary>
public sealed record DesktopOptions
{
    public string Scene { get; init; } = "MainPage";
    /// <summary>Opened once the first scene is ready for input, as a game card opens its game (to measure that opening).</summary>
    public string? ThenScene { get; init; }
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }
    /// <summary>A PNG of the last frame is written here (absolute, or relative to the current folder).</summary>
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    /// <summary>The game server to talk to; null starts the embedded one.</summary>
    public string? Server { get; init; }
    /// <summary>Shows the frame-time overlay from the start (F3 toggles it in any run).</summary>
    public bool FrameTimes { get; init; }
    /// <summary>Multisampled anti-aliasing: by the renderer (off under software drawing), on or off; ZORVEX_ANTIALIASING sets it too.</summary>
    public Hosting.AntialiasingMode Antialiasing { get; init; } = AntialiasingFrom(Environment.GetEnvironmentVariable(AntialiasingVariable)) ?? Hosting.AntialiasingMode.Auto;
    /// <summary>The seed of every run's course (testing a course); null: the day's seed or a fresh one.</summary>
    public long? Seed { get; init; }
    /// <summary>A run file to replay without a window; the outcome is printed and nothing else runs.</summary>
    public string? Replay { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>The options of this run, for the game to read.</summary>
    public static DesktopOptions Current { get; internal set; } = new();

    /// <summary>Reads "--scene NAME --then-scene NAME --frames N --screenshot FILE --data-dir DIR --server URL --width W --height H --frame-times --antialiasing auto|on|off --seed N --replay FILE".</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var key = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{key} needs a value");
            o = key switch
            {
                "--scene" => o with { Scene = Value() },
                "--then-scene" => o with { ThenScene = Value() },
                "--frames" => o with { Frames = Positive(key, Value()) },
                "--screenshot" => o with { Screenshot = Path.GetFullPath(Value()) },
                "--data-dir" => o with { DataDir = Path.GetFullPath(Value()) },
                "--server" => o with { Server = ServerUrl(Value()) },
                "--width" => o with { Width = Positive(key, Value()) },
                "--height" => o with { Height = Positive(key, Value()) },
                "--frame-times" => o with { FrameTimes = true },
                "--seed" => o with { Seed = long.TryParse(Value(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var seed) ? seed : throw new ArgumentException($"--seed needs a whole number, not '{args[i]}'") },
                "--replay" => o with { Replay = Path.GetFullPath(Value()) },
                "--antialiasing" => o with { Antialiasing = AntialiasingFrom(Value()) ?? throw new ArgumentException("--antialiasing needs auto, on or off") },
                _ => throw new ArgumentException($"Unknown option {key}"),
            };
        }
        return o;
    }

    public const string AntialiasingVariable = "ZORVEX_ANTIALIASING";
    public const string LogLevelVariable = "ZORVEX_LOG_LEVEL";

    /// <summary>The lowest level written to the console: Information, or what ZORVEX_LOG_LEVEL names (Debug shows the start's steps).</summary>
    public static Microsoft.Extensions.Logging.LogLevel LogLevel =>
        Enum.TryParse<Microsoft.Extensions.Logging.LogLevel>(Environment.GetEnvironmentVariable(LogLevelVariable), ignoreCase: true, out var level)
            ? level
            : Microsoft.Extensions.Logging.LogLevel.Information;

    private static Hosting.AntialiasingMode? AntialiasingFrom(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "auto" => Hosting.AntialiasingMode.Auto,
        "on" => Hosting.AntialiasingMode.On,
        "off" => Hosting.AntialiasingMode.Off,
        _ => null,
    };

    private static int Positive(string key, string value) =>
        int.TryParse(value, out var n) && n > 0 ? n : throw new ArgumentException($"{key} needs a positive whole number, not '{value}'");

    private static string ServerUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? value
            : throw new ArgumentException($"--server needs an http(s) address, not '{value}'");

    public const string Usage = "Zorvex.Desktop [--scene NAME] [--then-scene NAME] [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--server URL] [--width W] [--height H] [--frame-times] [--antialiasing auto|on|off] [--seed N] [--replay FILE]";
}
