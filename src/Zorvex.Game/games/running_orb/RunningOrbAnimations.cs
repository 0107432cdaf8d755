namespace Zorvex.Game.Games.RunningOrb;

/// <summary>The short motions of "Running orb": a caught goal or bonus pops away and its "+n" rises and fades.</summary>
public static class RunningOrbAnimations
{
    public const float CatchTime = 0.5f;

    /// <summary>How much the caught ball swells before it shrinks away, as a share of its own size.</summary>
    public const float Swell = 1.35f;

    /// <summary>
    /// The caught ball's body at <paramref name="bodyPath"/>, whose own scale is <paramref name="bodyScale"/>, swells, then
    /// shrinks to nothing, keeping its proportions (a flat goal stays flat).
    /// </summary>
    public static AnimationClip Caught(string bodyPath, Vector3 bodyScale) => new AnimationClip("Caught")
        .SetCurve(bodyPath, AnimatedProperty.LocalScaleX, Pop(bodyScale.X))
        .SetCurve(bodyPath, AnimatedProperty.LocalScaleY, Pop(bodyScale.Y))
        .SetCurve(bodyPath, AnimatedProperty.LocalScaleZ, Pop(bodyScale.Z));

    /// <summary>The "+n" label floats up and fades out.</summary>
    public static AnimationClip LabelRise(float from) => new AnimationClip("LabelRise")
        .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, from, CatchTime, from + 1.2f))
        .SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(CatchTime * 0.6f, 1f, CurveInterpolation.Eased), new Keyframe(CatchTime, 0f)));

    private static AnimationCurve Pop(float size) => new(
        new Keyframe(0f, size, CurveInterpolation.Eased), new Keyframe(0.12f, Swell * size, CurveInterpolation.Eased), new Keyframe(CatchTime, 0f));
}
