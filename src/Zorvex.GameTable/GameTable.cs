namespace Zorvex.Games;

/// <summary>
/// The games, in the order the hub lists them, looked up by id. <see cref="Standard"/> is the product's table; a
/// test world builds its own with <see cref="With"/>.
/// </summary>
public sealed class GameTable
{
    private readonly Dictionary<int, GameEntry> _byId;

    public GameTable(IEnumerable<GameEntry> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        All = games.ToArray();
        _byId = new Dictionary<int, GameEntry>(All.Count);
        foreach (var game in All)
            if (!_byId.TryAdd(game.Id, game)) throw new ArgumentException($"Game id {game.Id} is listed twice", nameof(games));
        Contested = All.Where(g => g.Bound is not null).ToArray();
    }

    public static GameEntry OrbAndHoles { get; } = new(GameIds.OrbAndHoles, "Orb and holes", RecordKind.Time, RecordBounds.OrbAndHoles);
    public static GameEntry RunningOrb { get; } = new(GameIds.RunningOrb, "Running orb", RecordKind.Points, RecordBounds.RunningOrb);
    public static GameEntry ColorfulOrbs { get; } = new(GameIds.ColorfulOrbs, "Colorful orbs", RecordKind.Time, RecordBounds.ColorfulOrbs);
    public static GameEntry OrbsAndRings { get; } = new(GameIds.OrbsAndRings, "Orbs and rings", RecordKind.Time, RecordBounds.OrbsAndRings);
    public static GameEntry OrbAndWalls { get; } = new(GameIds.OrbAndWalls, "Orb and walls", RecordKind.Points, RecordBounds.OrbAndWalls);

    /// <summary>The five games of the product.</summary>
    public static GameTable Standard { get; } = new([OrbAndHoles, RunningOrb, ColorfulOrbs, OrbsAndRings, OrbAndWalls]);

    public IReadOnlyList<GameEntry> All { get; }

    /// <summary>The games that can be the game of the day: those whose records the server can check.</summary>
    public IReadOnlyList<GameEntry> Contested { get; }

    /// <summary>The game with that id, or null.</summary>
    public GameEntry? Find(int id) => _byId.GetValueOrDefault(id);

    /// <summary>This table with one more game at its end.</summary>
    public GameTable With(GameEntry game) => new([.. All, game]);
}
