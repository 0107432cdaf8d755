namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The arena's measures in world units: a floor 9 wide (x) and 13 deep (z) closed by walls, the
/// orb rolling at height <see cref="OrbY"/>, and where goals, bonuses and enemies appear.
/// </summary>
public static class RunningOrbArena
{
    public const float HalfWidth = 4.5f;
    public const float HalfDepth = 6.5f;
    public const float WallThickness = 0.5f;
    public const float WallHeight = 0.8f;
    public const float OrbRadius = 0.5f;
    public const float OrbY = OrbRadius;
    public const float EnemyRadius = 0.45f;
    public const float GoalRadius = 0.35f;
    public const float BonusRadius = 0.4f;
    /// <summary>Side of the square around the arena's centre where goals appear.</summary>
    public const float GoalBox = 7.5f;
    /// <summary>How far from the orb's centre an active enemy's footprint must come to hit it.</summary>
    public const float DetectionRadius = 0.6f;
    public const int EnemyLayer = 9;
    public const float BonusLifetime = 6f;
    /// <summary>The score at which the first enemy ball is launched.</summary>
    public const int FirstThreshold = 20;
    public const float StartForce = 150f;
    public const float EnemyTopSpeed = 8f;

    /// <summary>The orb's centre stays this far inside the walls.</summary>
    public static Vector2 OrbBounds => new(HalfWidth - OrbRadius, HalfDepth - OrbRadius);

    /// <summary>Where the three enemy balls are launched from: two near corners and a far one.</summary>
    public static readonly Vector3[] SpawnPositions =
    [
        new(-3.2f, OrbY, -5f), new(3.2f, OrbY, -5f), new(3.2f, OrbY, 5f),
    ];
}
