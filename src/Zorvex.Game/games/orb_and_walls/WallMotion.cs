using Zorvex.Game.Games.OrbAndWalls.Art;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// Where a crusher's walls are going: the clip its walls play, read off its animator, tells the distance between the
/// two kill zones at any moment ahead. The walls' warning tint and a careful player's timing both come from it.
/// </summary>
public readonly struct WallMotion
{
    /// <summary>How far a kill zone's centre lies inside its wall's centre, before the crusher's scale.</summary>
    public const float KillZoneOffset = OrbAndWallsArt.WallWidth / 2f - CrusherTemplates.KillZoneWidth / 2f;

    private static readonly (AnimationCurve left, AnimationCurve right)[] motions =
        Enumerable.Range(0, OrbAndWallsAnimations.MotionCount).Select(OrbAndWallsAnimations.MotionCurves).ToArray();
    private static readonly int[] motionStates =
        Enumerable.Range(0, OrbAndWallsAnimations.MotionCount).Select(i => Animator.StringToHash("Move" + i)).ToArray();

    private readonly int index;
    private readonly float clipTime, speed, length, scale;

    private WallMotion(int index, float clipTime, float speed, float length, float scale)
    {
        this.index = index;
        this.clipTime = clipTime;
        this.speed = speed;
        this.length = length;
        this.scale = scale;
    }

    /// <summary>The motion of <paramref name="crusher"/>'s walls; false while they are not on a motion clip (resting, parting, stopped).</summary>
    public static bool TryRead(Crusher crusher, out WallMotion motion)
    {
        motion = default;
        var animator = crusher.animator;
        if (animator is null || !animator.enabled) return false;
        var state = animator.GetCurrentAnimatorStateInfo(0);
        var index = Array.IndexOf(motionStates, state.shortNameHash);
        if (index < 0 || state.length <= 0f) return false;
        var clip = (state.normalizedTime - MathF.Floor(state.normalizedTime)) * state.length;
        motion = new WallMotion(index, clip, state.speed, state.length, crusher.transform.localScale.X);
        return true;
    }

    /// <summary>The distance between the kill zones <paramref name="seconds"/> of game time from now.</summary>
    public float GapIn(float seconds)
    {
        var t = clipTime + seconds * speed;
        t -= MathF.Floor(t / length) * length;
        var (left, right) = motions[index];
        return (left.Evaluate(t) + right.Evaluate(t) - 2f * KillZoneOffset) * scale;
    }

    /// <summary>
    /// The first moment from <paramref name="from"/> seconds on at which the kill zones are closer than
    /// <paramref name="distance"/>, or <paramref name="horizon"/> when they stay apart until then.
    /// </summary>
    public float TimeUntilGapBelow(float distance, float from, float horizon, float step = 0.02f)
    {
        for (var s = from; s < horizon; s += step)
            if (GapIn(s) < distance) return s;
        return horizon;
    }
}
