namespace Zorvex.Server.Domain.Contest;

/// <summary>One of the five mini-games as the contest sees it.</summary>
internal sealed record Game(int Id, string Name, bool LowerIsBetter, int MinRecord, int MaxRecord)
{
    /// <summary>"time" for games scored by run time (1/10000 s), "score" for games scored by points.</summary>
    public string Kind => LowerIsBetter ? "time" : "score";

    /// <summary>How fast its records can be reached (<see cref="RecordBounds"/>).</summary>
    public RecordBound Bound => RecordBounds.For(Id);

    /// <summary>The ranking key: rankings sort ascending, so higher-is-better scores are negated.</summary>
    public long SortKey(int record) => LowerIsBetter ? record : -(long)record;
}

/// <summary>The games and what a plausible record of each looks like.</summary>
internal static class GameCatalog
{
    private const int TenThousandthsPerSecond = 10_000;

    public static IReadOnlyList<Game> All { get; } =
    [
        // A timed game's lowest record is its course's shortest run (RecordBounds): a shorter time cannot be played.
        new(10, "Orb and holes", true, 15 * TenThousandthsPerSecond, 3600 * TenThousandthsPerSecond),
        new(11, "Running orb", false, 1, 100_000),
        new(12, "Colorful orbs", true, 25 * TenThousandthsPerSecond, 3600 * TenThousandthsPerSecond),
        new(13, "Orbs and rings", true, 7 * TenThousandthsPerSecond, 3600 * TenThousandthsPerSecond),
        new(14, "Orb and walls", false, 1, 100_000),
    ];

    /// <summary>The game of the id, or null; asked on every ranking request, so without a closure.</summary>
    public static Game? Find(int id)
    {
        foreach (var game in All)
            if (game.Id == id) return game;
        return null;
    }
}
