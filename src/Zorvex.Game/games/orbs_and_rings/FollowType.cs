namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>How a path follower closes in on its next point: at a steady speed, or by a share of the remaining way.</summary>
public enum FollowType
{
    MoveTowards = 0,
    Lerp = 1,
}
