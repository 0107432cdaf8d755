/*
 * Builds animator controllers and animation clips in code, each call returning a new object for
 * the caller to attach. Controllers follow one pattern: declare parameters, add states with their
 * clips, then join them with transitions whose condition names match the parameters. Most clips go
 * through the Curve helper, while simple two-point fades and swells use EaseInOut. The curve path
 * decides what moves: "" is the animated object itself, while "Body" and "Picture" are children
 * that must exist under exactly that name. No state is kept between calls.
 */
namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The quick eased motions of "Orbs and rings": the orb's jump, break and return, the clock taken, the banner and effects.</summary>
public static class OrbsAndRingsAnimations
{
    /// <summary>The orb's animator: "Jump" stretches it, "Die" shrinks it away, "Respawn" pops it back (on the child "Body").</summary>
    public static AnimatorController Orb(string body = "Body")
    {
        // The three triggers are matched by name in the conditions below, so renaming one means
        // changing its condition and whatever sets it.
        var controller = new AnimatorController("RingsOrb")
            .AddParameter("Jump", AnimatorControllerParameterType.Trigger)
            .AddParameter("Die", AnimatorControllerParameterType.Trigger)
            .AddParameter("Respawn", AnimatorControllerParameterType.Trigger);
        // Idle has no curves; it is the resting state that Jump and Respawn fall back to at scale
        // 1.
        var idle = controller.AddState("Idle");
        // Width and height move in opposite directions, 0.82 against 1.2 at 0.08 s, so the orb
        // stretches without seeming to grow, and both are back at 1 by 0.22 s.
        var jump = controller.AddState("Jump", new AnimationClip("Jump")
            .SetCurve(body, AnimatedProperty.LocalScaleX, Curve((0f, 1f), (0.08f, 0.82f), (0.22f, 1f)))
            .SetCurve(body, AnimatedProperty.LocalScaleY, Curve((0f, 1f), (0.08f, 1.2f), (0.22f, 1f))));
        // Swells to 1.35, then ends at scale 0. No exit to Idle is added for this state, so the
        // body stays shrunk away until another trigger moves the animator on.
        var die = controller.AddState("Die", new AnimationClip("Die")
            .SetCurve(body, AnimatedProperty.LocalScaleX, Curve((0f, 1f), (0.1f, 1.35f), (0.3f, 0f)))
            .SetCurve(body, AnimatedProperty.LocalScaleY, Curve((0f, 1f), (0.1f, 1.35f), (0.3f, 0f))));
        // Starts from 0, the scale at which Die ends, so the body does not flash at full size
        // before it overshoots to 1.12 and settles at 1.
        var respawn = controller.AddState("Respawn", new AnimationClip("Respawn")
            .SetCurve(body, AnimatedProperty.LocalScaleX, Curve((0f, 0f), (0.18f, 1.12f), (0.3f, 1f)))
            .SetCurve(body, AnimatedProperty.LocalScaleY, Curve((0f, 0f), (0.18f, 1.12f), (0.3f, 1f))));
        // Starting from any state lets a trigger cut into a motion that is still playing, such as
        // a death in the middle of a jump.
        controller.AddAnyStateTransition(jump).AddCondition(AnimatorConditionMode.If, 0f, "Jump");
        controller.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.If, 0f, "Die");
        controller.AddAnyStateTransition(respawn).AddCondition(AnimatorConditionMode.If, 0f, "Respawn");
        // No condition is attached: the clip's own end returns the orb to Idle.
        jump.AddTransition(idle).WithExitTime();
        respawn.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>A clock's animator: when "Enabled" is set it swells and fades in half a second.</summary>
    public static AnimatorController Clock()
    {
        var controller = new AnimatorController("RingsClock").AddParameter("Enabled", AnimatorControllerParameterType.Bool);
        // Swings 8 degrees each way over two seconds; the first and last keys are both 0, so the
        // loop joins smoothly.
        var idle = controller.AddState("Idle", new AnimationClip("Tick") { wrapMode = WrapMode.Loop }
            .SetCurve("", AnimatedProperty.LocalRotationZ, Curve((0f, 0f), (0.5f, 8f), (1f, 0f), (1.5f, -8f), (2f, 0f))));
        // Swelling to 1.8 and fading to alpha 0 both finish at 0.45 s. No transition leaves this
        // state, so a taken clock stays invisible.
        var taken = controller.AddState("Taken", new AnimationClip("Taken")
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.45f, 1.8f))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.45f, 1.8f))
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.45f, 0f)));
        idle.AddTransition(taken).AddCondition(AnimatorConditionMode.If, 0f, "Enabled");
        return controller;
    }

    /// <summary>The "Level n" banner pops in and settles.</summary>
    public static AnimationClip BannerPop() => new AnimationClip("appear")
        .SetCurve("", AnimatedProperty.LocalScaleX, Curve((0f, 0.6f), (0.18f, 1.08f), (0.3f, 1f)))
        .SetCurve("", AnimatedProperty.LocalScaleY, Curve((0f, 0.6f), (0.18f, 1.08f), (0.3f, 1f)));

    /// <summary>An effect that rises a little, grows and fades out over <paramref name="seconds"/>.</summary>
    public static AnimationClip RiseAndFade(float seconds, float rise, float fromScale, float toScale) => new AnimationClip("RiseAndFade")
        .SetCurve("Picture", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0f, seconds, rise))
        .SetCurve("Picture", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, fromScale, seconds, toScale))
        .SetCurve("Picture", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, fromScale, seconds, toScale))
        .SetCurve("Picture", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, seconds, 0f));

    /// <summary>The progress bar's "MakeBigger" pulse at each checkpoint.</summary>
    public static AnimatorController ProgressPulse()
    {
        var controller = new AnimatorController("ProgressPulse").AddParameter("MakeBigger", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle");
        // The height grows more than the width, 1.3 against 1.12, so the pulse shows on a wide,
        // flat bar.
        var pulse = controller.AddState("MakeBigger", new AnimationClip("MakeBigger")
            .SetCurve("", AnimatedProperty.LocalScaleX, Curve((0f, 1f), (0.15f, 1.12f), (0.35f, 1f)))
            .SetCurve("", AnimatedProperty.LocalScaleY, Curve((0f, 1f), (0.15f, 1.3f), (0.35f, 1f))));
        controller.AddAnyStateTransition(pulse).AddCondition(AnimatorConditionMode.If, 0f, "MakeBigger");
        pulse.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>The cannon look of the tap control: it kicks back on "Shoot".</summary>
    public static AnimatorController Cannon()
    {
        var controller = new AnimatorController("RingsCannon").AddParameter("Shoot", AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle");
        var shot = controller.AddState("Shoot", new AnimationClip("Shoot")
            .SetCurve("", AnimatedProperty.LocalScaleX, Curve((0f, 1f), (0.06f, 1.12f), (0.2f, 1f)))
            .SetCurve("", AnimatedProperty.LocalScaleY, Curve((0f, 1f), (0.06f, 0.8f), (0.2f, 1f))));
        // Allowing a transition to itself lets a second shot within the 0.2 s clip restart the
        // kick.
        controller.AddAnyStateTransition(shot).AddCondition(AnimatorConditionMode.If, 0f, "Shoot").canTransitionToSelf = true;
        shot.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>
    /// Turns (time, value) pairs into keyframes that all use eased interpolation; (0, 1), (0.08,
    /// 0.82), (0.22, 1) gives three keys, a dip and a return.
    /// </summary>
    private static AnimationCurve Curve(params (float t, float v)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].t, keys[i].v, CurveInterpolation.Eased);
        return new AnimationCurve(frames);
    }
}
