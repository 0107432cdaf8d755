/*
 * Builds in code the animator controllers and clips that OrbAndHolesScene attaches while it
 * assembles the orb, the holes, the clock flowers and the pooled labels. Game code drives the
 * controllers by parameter name: Holes sets "Inactive" as the orb drops in, and LevelManager
 * clears it when the orb is placed on the next level. Curve paths such as "Ball" and "Text" are
 * names of child objects created by the scene, so a rename has to be made in both places.
 */
namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>The motions of "Orb and holes": the orb's states, its appear clip, the hole, the clock flower, trail and label.</summary>
public static class OrbAndHolesAnimations
{
    /// <summary>
    /// The orb's controller, driving its "Ball" child: squash on a shot ("ScaleHorizontally"), stretch on a stop
    /// ("ScaleVertically"), fade while dead ("Death") and hidden between levels ("Inactive").
    /// </summary>
    public static AnimatorController Orb()
    {
        var c = new AnimatorController("Orb")
            .AddParameter("Death", AnimatorControllerParameterType.Bool)
            .AddParameter("Inactive", AnimatorControllerParameterType.Bool)
            .AddParameter("ScaleHorizontally", AnimatorControllerParameterType.Trigger)
            .AddParameter("ScaleVertically", AnimatorControllerParameterType.Trigger);
        // Idle pins alpha and both scales at 1, the same three properties that the other states
        // move. Returning here therefore undoes what they left behind, such as the zero alpha at
        // the end of "Inactive".
        var idle = c.AddState("Idle", new AnimationClip("Idle")
            .SetCurve("Ball", AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.1f, 1f))
            .SetCurve("Ball", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 0.1f, 1f))
            .SetCurve("Ball", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 0.1f, 1f)));
        // The fade takes 0.2 s, well inside the 0.6 s level transition after which LevelManager
        // clears the flag, so the orb is invisible before it is moved.
        var inactive = c.AddState("Inactive", new AnimationClip("Inactive")
            .SetCurve("Ball", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.2f, 0f))
            .SetCurve("Ball", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.2f, 0.3f))
            .SetCurve("Ball", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.2f, 0.3f)));
        // The ball swells to 1.5 at 0.12 s and shrinks to 0.8 by 0.3 s, while alpha stops at 0.2,
        // so a dead orb stays faintly visible.
        var death = c.AddState("Death", new AnimationClip("Death")
            .SetCurve("Ball", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.25f, 0.2f))
            .SetCurve("Ball", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.12f, 1.5f, CurveInterpolation.Eased), new Keyframe(0.3f, 0.8f)))
            .SetCurve("Ball", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.12f, 1.5f, CurveInterpolation.Eased), new Keyframe(0.3f, 0.8f))));
        // One axis grows as the other shrinks, which keeps the ball's area nearly constant: 1.25 ×
        // 0.8 = 1 here, and 0.82 × 1.2 = 0.984 for the stretch.
        var squash = c.AddState("ScaleHorizontally", Squash("ScaleHorizontally", 1.25f, 0.8f));
        var stretch = c.AddState("ScaleVertically", Squash("ScaleVertically", 0.82f, 1.2f));
        c.defaultState = idle;
        c.AddAnyStateTransition(inactive).AddCondition(AnimatorConditionMode.If, 0f, "Inactive");
        c.AddAnyStateTransition(death).AddCondition(AnimatorConditionMode.If, 0f, "Death");
        c.AddAnyStateTransition(squash).AddCondition(AnimatorConditionMode.If, 0f, "ScaleHorizontally");
        c.AddAnyStateTransition(stretch).AddCondition(AnimatorConditionMode.If, 0f, "ScaleVertically");
        // The two flag-driven states last until their flag is cleared, however short their clips
        // are. The two trigger-driven ones below carry no condition and go back to Idle by exit
        // time.
        inactive.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Inactive");
        death.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Death");
        squash.AddTransition(idle).WithExitTime();
        stretch.AddTransition(idle).WithExitTime();
        return c;
    }

    /// <summary>The orb's own clip, played when it is put back on the start line: it grows in with a small overshoot.</summary>
    public static AnimationClip OrbAppear()
    {
        // One curve serves both axes, so the orb keeps its proportions: 0.2 at the start, 1.12 at
        // 0.2 s, then 1 at 0.3 s.
        var grow = new AnimationCurve(new Keyframe(0f, 0.2f, CurveInterpolation.Eased), new Keyframe(0.2f, 1.12f, CurveInterpolation.Eased), new Keyframe(0.3f, 1f));
        return new AnimationClip("OrbAppear")
            .SetCurve("", AnimatedProperty.LocalScaleX, grow)
            .SetCurve("", AnimatedProperty.LocalScaleY, grow);
    }

    /// <summary>The hole swallowing the orb: a quick pulse.</summary>
    public static AnimationClip HoleSwallow()
    {
        // The pulse returns to 1 after 0.35 s, before Holes destroys the hole's object at the end
        // of the 0.6 s transition.
        var pulse = new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.15f, 1.3f, CurveInterpolation.Eased), new Keyframe(0.35f, 1f));
        return new AnimationClip("HoleSwallow")
            .SetCurve("", AnimatedProperty.LocalScaleX, pulse)
            .SetCurve("", AnimatedProperty.LocalScaleY, pulse);
    }

    /// <summary>The clock flower, once picked ("Enabled"), grows and fades away.</summary>
    public static AnimatorController ClockFlower()
    {
        var c = new AnimatorController("ClockFlower").AddParameter("Enabled", AnimatorControllerParameterType.Bool);
        var idle = c.AddState("Idle");
        var picked = c.AddState("Picked", new AnimationClip("Picked")
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.4f, 1.8f))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.4f, 1.8f))
            .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.4f, 0f)));
        // This controller has no transition back to Idle, so a picked flower ends at alpha 0.
        idle.AddTransition(picked).AddCondition(AnimatorConditionMode.If, 0f, "Enabled");
        return c;
    }

    /// <summary>The "+n" label rises and fades.</summary>
    public static AnimationClip LabelRise(float seconds) => new AnimationClip("LabelRise")
        .SetCurve("Text", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0.2f, seconds, 1.2f))
        .SetCurve("Text", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.6f, 1f, CurveInterpolation.Eased), new Keyframe(seconds, 0f)));

    /// <summary>
    /// Both axes peak at 0.08 s and are back at 1 by 0.22 s; x and y are the peak scales. The
    /// constant alpha curve keeps the ball opaque for the same 0.22 s.
    /// </summary>
    private static AnimationClip Squash(string name, float x, float y) => new AnimationClip(name)
        .SetCurve("Ball", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.08f, x, CurveInterpolation.Eased), new Keyframe(0.22f, 1f)))
        .SetCurve("Ball", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.08f, y, CurveInterpolation.Eased), new Keyframe(0.22f, 1f)))
        .SetCurve("Ball", AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.22f, 1f));
}
