namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The course of "Colorful orbs": seven levels that grow harder, from one slow row of five boards to two fast
/// rows of seven behind three swinging obstacles, and the world measures the scene is built on.
/// </summary>
public static class ColorfulOrbsCourse
{
    /// <summary>
    /// A row of boards: how many, how far they move each physics step, its height, and the least distance between
    /// neighbours (wide enough in a lower row for an orb to pass between two boards).
    /// </summary>
    public readonly record struct RowDesign(int boards, float speed, float y, float spacing = MinimumSpacing);

    /// <summary>An "Enemy" obstacle swinging across the orbs' lane at height <paramref name="y"/>.</summary>
    public readonly record struct EnemyDesign(float y, float amplitude, float angularSpeed, float phase, int powerUpLevel);

    public sealed record LevelDesign(RowDesign[] rows, EnemyDesign[] enemies);

    public const float LaunchX = 0f, LaunchY = -5.4f;
    public const float FinishY = 7.4f;
    public const float SingleRowY = 4.6f, LowerRowY = 3f, UpperRowY = 5.4f;
    /// <summary>A row is at least this long, so a wrapped board re-enters out of sight.</summary>
    public const float MinimumRowLength = 13f, MinimumSpacing = 1.5f, WideSpacing = 2.6f;
    /// <summary>The right edge of the reset trigger: a board whose left edge passes it wraps.</summary>
    public const float ResetEdgeX = -7f;
    public const float OrbMass = 10f, ShootForce = 140f, ShootInterval = 0.4f;

    public static readonly LevelDesign[] Levels =
    [
        new([new(5, 0.025f, SingleRowY)], []),
        new([new(6, 0.035f, SingleRowY)], []),
        new([new(7, 0.04f, SingleRowY)], [new(0.5f, 2.5f, 1.2f, 0f, 2)]),
        new([new(5, 0.035f, LowerRowY, WideSpacing), new(5, 0.05f, UpperRowY, WideSpacing)], [new(-0.5f, 2.8f, 1.4f, 1f, 2)]),
        new([new(6, 0.04f, LowerRowY, WideSpacing), new(6, 0.055f, UpperRowY, WideSpacing)],
            [new(-1.4f, 3f, 1.6f, 0f, 3), new(0.8f, 2.6f, -1.9f, 2f, 3)]),
        new([new(6, 0.05f, LowerRowY, WideSpacing), new(7, 0.065f, UpperRowY, 2.2f)],
            [new(-1.6f, 3.2f, 1.8f, 0.5f, 4), new(1f, 3.2f, -2.2f, 2.5f, 4)]),
        new([new(6, 0.06f, LowerRowY, WideSpacing), new(7, 0.045f, UpperRowY, 2.2f)],
            [new(-2f, 3.4f, 2.1f, 0f, 4), new(-0.2f, 3.4f, -2.5f, 1.5f, 4), new(1.6f, 3.4f, 2.7f, 3f, 4)]),
    ];

    /// <summary>The distance between neighbouring boards of a row: its least spacing, spread out to the least row length.</summary>
    public static float Spacing(RowDesign row) =>
        row.boards <= 0 ? row.spacing : MathF.Max(row.spacing, MinimumRowLength / row.boards);

    /// <summary>The whole length of a row, after which it repeats.</summary>
    public static float RowLength(RowDesign row) => Math.Max(1, row.boards) * Spacing(row);
}
