namespace Zorvex.Server.Domain.Replays;

/// <summary>How the contest checks a record against the run it carries (the "Contest:Replays" setting).</summary>
internal enum ReplayMode
{
    /// <summary>A record is kept only with a replay whose run reaches exactly it.</summary>
    Require,
    /// <summary>A replay is checked when sent; a record without one meets the plausibility rule alone (older clients).</summary>
    Check,
    /// <summary>Replays are neither asked for nor checked.</summary>
    Off,
}

internal static class ReplayModes
{
    public static ReplayMode Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "require" or "" or null => ReplayMode.Require,
        "check" => ReplayMode.Check,
        "off" => ReplayMode.Off,
        _ => throw new InvalidOperationException($"Contest:Replays is '{text}'; it must be require, check or off"),
    };
}
