namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>One row of a level: its sliding speed (world units per second, positive = rightward) and its number of flowers.</summary>
public sealed record RowDesign(float velocity, int flowers);

/// <summary>One level: where its hole is, where the orb starts, and its rows from the bottom up.</summary>
public sealed record LevelDesign(float holeX, float startX, params RowDesign[] rows);

/// <summary>
/// The course of "Orb and holes": eight levels, one screen each, stacked upward. Each level adds
/// rows, speed or flowers, and the rows slide both ways from the third level on.
/// </summary>
public static class OrbAndHolesCourse
{
    /// <summary>Height of one level; level n's centre is n × this.</summary>
    public const float LevelSpacing = 20f;
    public const float StartY = -4.6f;
    public const float LowestRowY = -2.6f;
    public const float HighestRowY = 3f;
    public const float HoleY = 4.8f;
    /// <summary>The boundary line's sides and top.</summary>
    public const float BoundaryX = 4.3f, BoundaryTop = 6.2f, BoundaryBottom = -8f;
    /// <summary>The rows' end markers, beyond the screen's edges so flowers wrap out of sight.</summary>
    public const float EndX = 5.6f;

    public static readonly LevelDesign[] Levels =
    [
        new(0f, 0f, new RowDesign(1.2f, 3)),
        new(-1.2f, 0f, new RowDesign(1.4f, 3), new RowDesign(1.4f, 3)),
        new(1.4f, 0f, new RowDesign(1.6f, 4), new RowDesign(-1.8f, 4)),
        new(0f, -1f, new RowDesign(1.8f, 4), new RowDesign(-2.0f, 4), new RowDesign(2.0f, 4)),
        new(-1.8f, 1f, new RowDesign(-2.0f, 4), new RowDesign(2.2f, 5), new RowDesign(-2.2f, 4)),
        new(1.8f, 0f, new RowDesign(2.2f, 5), new RowDesign(-2.4f, 5), new RowDesign(2.4f, 5), new RowDesign(-2.2f, 4)),
        new(-1f, 0f, new RowDesign(-2.4f, 5), new RowDesign(2.6f, 5), new RowDesign(-2.6f, 5), new RowDesign(2.4f, 5)),
        new(0.8f, 0f, new RowDesign(2.4f, 5), new RowDesign(-2.6f, 5), new RowDesign(2.8f, 5), new RowDesign(-2.8f, 5), new RowDesign(2.6f, 5)),
    ];

    public static float LevelBase(int level) => level * LevelSpacing;

    /// <summary>The heights of a level's rows (relative to the level's centre), spread between the lowest and highest row line.</summary>
    public static float RowY(int rowIndex, int rowCount) =>
        rowCount == 1 ? (LowestRowY + HighestRowY) / 2f : LowestRowY + rowIndex * (HighestRowY - LowestRowY) / (rowCount - 1);

    /// <summary>Where flower <paramref name="index"/> of <paramref name="count"/> starts on its row: evenly spread between the end markers.</summary>
    public static float FlowerX(int index, int count) => -EndX + (index + 0.5f) * (2f * EndX / count);
}
