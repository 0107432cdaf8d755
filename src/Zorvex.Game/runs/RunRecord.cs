using System.Reflection;

namespace Zorvex.Game.Runs;

/// <summary>
/// What came into one tick of a run from outside: the pointer pressed, moved or released at a point, a key pressed or
/// released, or what the connection watch found.
/// </summary>
public enum RunInputKind : byte
{
    PointerDown = 1,
    PointerMove = 2,
    PointerUp = 3,
    KeyDown = 4,
    KeyUp = 5,
    /// <summary>The connection watch's check of the network, reachable (1) or not (0): the frame shows the no-network notice by it.</summary>
    NetworkCheck = 6,
}

/// <summary>
/// One change of the run's input, seen at the start of tick <see cref="Tick"/>: for the pointer, the point in
/// reference pixels of the 1080×1920 canvas (origin bottom left) in <see cref="X"/> and <see cref="Y"/>; for a key,
/// its <see cref="KeyCode"/> in <see cref="X"/>; for a network check, 1 or 0 in <see cref="X"/>.
/// </summary>
public readonly record struct RunInput(int Tick, RunInputKind Kind, int X, int Y = 0)
{
    public KeyCode Key => (KeyCode)X;
}

/// <summary>
/// A finished run as a file holds it: which game, the seed of its course, the build that played it, the spend it
/// was paid with, what it started from (power-up, level, tutorial, ticket state, the size of the game area), its
/// inputs per tick and the result it reached — the record value as the server ranks it (run time × 10000 for
/// timed games, points for points games). Replaying the inputs from the same start gives the same result.
/// </summary>
public sealed record RunRecord
{
    /// <summary>
    /// This build as runs name it: the game code's informational version with its source revision, so a run is
    /// replayed only by the code that played it.
    /// </summary>
    public static string CurrentBuild { get; } =
        typeof(RunRecord).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion is { Length: > 0 } v ? v : "0.0.0";

    public required int GameId { get; init; }
    public required long Seed { get; init; }
    /// <summary>The application version that played the run; another build may play it differently.</summary>
    public required string Build { get; init; }
    /// <summary>The server's mark of the ticket the run was paid with; empty for practice.</summary>
    public string Ticket { get; init; } = "";
    /// <summary>The power-up active when the run began ("" for none).</summary>
    public string PowerUp { get; init; } = "";
    /// <summary>The player's level number when the run began (it unlocks controls in some games).</summary>
    public int Level { get; init; }
    /// <summary>Whether the game's tutorial was showing when the run began.</summary>
    public bool TutorialShown { get; init; }
    /// <summary>A signed-in player playing the game of the day (the frame then shows the ticket panels).</summary>
    public bool Daily { get; init; }
    /// <summary>The ticket balance when the run began (an empty balance shows the out-of-tickets panel in a daily run).</summary>
    public int Tickets { get; init; }
    /// <summary>The game area in pixels the run was played on; pointer points are turned into it as they were then.</summary>
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    /// <summary>Ticks played, the last one being the one in which the run ended.</summary>
    public required int Ticks { get; init; }
    public required long Result { get; init; }
    /// <summary>The input changes in tick order.</summary>
    public required IReadOnlyList<RunInput> Inputs { get; init; }
}
