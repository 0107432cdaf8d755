namespace Zorvex.Game.Games.RunningOrb;

/// <summary>The short motions of "Running orb": a caught goal or bonus pops away and its "+n" rises and fades.</summary>
public static class RunningOrbAnimations
{
    public const float CatchTime = 0.5f;

    /// <summary>The caught ball's body at <paramref name="bodyPath"/> swells, then shrinks to nothing.</summary>
    public static AnimationClip Caught(string bodyPath) => new AnimationClip("Caught")
        .SetCurve(bodyPath, AnimatedProperty.LocalScaleX, Pop())
        .SetCurve(bodyPath, AnimatedProperty.LocalScaleY, Pop())
        .SetCurve(bodyPath, AnimatedProperty.LocalScaleZ, Pop());

    /// <summary>The "+n" label floats up and fades out.</summary>
    public static AnimationClip LabelRise(float from) => new AnimationClip("LabelRise")
        .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, from, CatchTime, from + 1.2f))
        .SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(CatchTime * 0.6f, 1f, CurveInterpolation.Eased), new Keyframe(CatchTime, 0f)));

    private static AnimationCurve Pop() => new(
        new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.12f, 1.35f, CurveInterpolation.Eased), new Keyframe(CatchTime, 0f));
}
