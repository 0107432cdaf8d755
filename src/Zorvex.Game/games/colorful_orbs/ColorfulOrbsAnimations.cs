namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>The motions of "Colorful orbs": the orb's death and recolour, a board being painted, the selected colour button, the splash.</summary>
public static class ColorfulOrbsAnimations
{
    public const string OrbChild = "Ball", PaintedChild = "Painted", EffectPath = "Effect/Particle(Clone)", RingChild = "Ring";

    /// <summary>The orb's controller on its root, driving the "Ball" child: it bursts and fades while "Death" holds.</summary>
    public static AnimatorController Orb()
    {
        var c = new AnimatorController("ColorfulOrb").AddParameter("Death", AnimatorControllerParameterType.Bool);
        var idle = c.AddState("Idle", new AnimationClip("Idle")
            .SetCurve(OrbChild, AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.1f, 1f))
            .SetCurve(OrbChild, AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 0.1f, 1f))
            .SetCurve(OrbChild, AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 0.1f, 1f)));
        var burst = new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.12f, 1.6f, CurveInterpolation.Eased), new Keyframe(0.35f, 0.6f));
        var death = c.AddState("Death", new AnimationClip("Death")
            .SetCurve(OrbChild, AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.35f, 0f))
            .SetCurve(OrbChild, AnimatedProperty.LocalScaleX, burst)
            .SetCurve(OrbChild, AnimatedProperty.LocalScaleY, burst));
        c.defaultState = idle;
        idle.AddTransition(death).AddCondition(AnimatorConditionMode.If, 0f, "Death");
        death.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "Death");
        return c;
    }

    /// <summary>
    /// A board is painted: the paint swells into its frame and the board's own splash shows for a moment. Only the
    /// pictures move; the board itself keeps its scale, so its collider is left as it is.
    /// </summary>
    public static AnimationClip BoardPaint()
    {
        var bump = new AnimationCurve(new Keyframe(0f, 0.7f, CurveInterpolation.Eased), new Keyframe(0.1f, 1.15f, CurveInterpolation.Eased), new Keyframe(0.3f, 1f));
        return new AnimationClip("BoardPaint")
            .SetCurve(PaintedChild, AnimatedProperty.LocalScaleX, bump)
            .SetCurve(PaintedChild, AnimatedProperty.LocalScaleY, bump)
            .SetCurve(EffectPath, AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (0.3f, 0f)))
            .SetCurve(EffectPath, AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.5f, 0.3f, 1.6f))
            .SetCurve(EffectPath, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.5f, 0.3f, 1.6f))
            .SetCurve(EffectPath, AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.3f, 0f));
    }

    /// <summary>A colour button: raised, with its ring shown, while "Enabled" holds.</summary>
    public static AnimatorController ColorButton()
    {
        var c = new AnimatorController("ColorButton").AddParameter(ButtonManager.SelectedFlag, AnimatorControllerParameterType.Bool);
        var idle = c.AddState("Idle", new AnimationClip("Idle")
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 1.12f, 0.15f, 0.92f))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1.12f, 0.15f, 0.92f))
            .SetCurve(RingChild, AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.15f, 0f)));
        var selected = c.AddState("Selected", new AnimationClip("Selected")
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.92f, 0.18f, 1.12f))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.92f, 0.18f, 1.12f))
            .SetCurve(RingChild, AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.18f, 1f)));
        c.defaultState = idle;
        idle.AddTransition(selected).AddCondition(AnimatorConditionMode.If, 0f, ButtonManager.SelectedFlag);
        selected.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, ButtonManager.SelectedFlag);
        return c;
    }

    /// <summary>An orb recoloured in flight: a ring of its new colour bursts out of it and fades.</summary>
    public static AnimationClip Recolour(float seconds) => new AnimationClip("Recolour")
        .SetCurve("", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (seconds, 0f)))
        .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.9f, seconds, 2.4f))
        .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.9f, seconds, 2.4f))
        .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, seconds, 0f));

    /// <summary>The splash of paint where an orb met its board: it spreads and fades.</summary>
    public static AnimationClip Splash(float seconds) => new AnimationClip("Splash")
        .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.4f, seconds, 1.5f))
        .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.4f, seconds, 1.5f))
        .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, seconds, 0f));

    /// <summary>The cannon look's recoil on a shot (trigger "Shoot").</summary>
    public static AnimatorController Cannon()
    {
        var c = new AnimatorController("Cannon").AddParameter("Shoot", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle");
        var recoil = c.AddState("Recoil", new AnimationClip("Recoil")
            .SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.06f, 0.82f, CurveInterpolation.Eased), new Keyframe(0.2f, 1f))));
        c.defaultState = idle;
        c.AddAnyStateTransition(recoil).AddCondition(AnimatorConditionMode.If, 0f, "Shoot");
        recoil.AddTransition(idle).WithExitTime();
        return c;
    }
}
