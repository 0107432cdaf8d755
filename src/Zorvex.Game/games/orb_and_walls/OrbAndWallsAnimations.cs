namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The motions of "Orb and walls": the crushers' wall clips (three motion variants, the resting pose and the floor
/// opening), the orb's states, the combo counter, the floating score label, the level banner and small effects.
/// </summary>
public static class OrbAndWallsAnimations
{
    public const string LeftWall = "LeftCrusher", RightWall = "RightCrusher";
    /// <summary>A wall's centre when the crusher stands open (the closed centre is <see cref="Crusher.ClosedWallX"/>).</summary>
    public const float OpenWallX = Crusher.ClosedWallX + 2.4f;
    public const float MotionLength = 1.6f;
    public const int MotionCount = 3;

    /// <summary>
    /// The crusher's controller: at rest ("Inactive") the walls stand open; while "Active" they play motion variant
    /// "Index"; "Open" parts them wide for the floor to give way.
    /// </summary>
    public static AnimatorController CrusherWalls()
    {
        var c = new AnimatorController("Crusher")
            .AddParameter("Active", AnimatorControllerParameterType.Bool)
            .AddParameter("Open", AnimatorControllerParameterType.Bool)
            .AddParameter("Index", AnimatorControllerParameterType.Int);
        var inactive = c.AddState("Inactive", Walls("Inactive", AnimationCurve.Constant(0f, 0.1f, OpenWallX), AnimationCurve.Constant(0f, 0.1f, OpenWallX)));
        var open = c.AddState("Open", Walls("Open", Parting(), Parting()));
        c.defaultState = inactive;
        for (var i = 0; i < MotionCount; i++)
        {
            var motion = c.AddState("Move" + i, Motion(i));
            inactive.AddTransition(motion).AddCondition(AnimatorConditionMode.If, 0f, "Active").AddCondition(AnimatorConditionMode.Equals, i, "Index");
            open.AddTransition(motion).AddCondition(AnimatorConditionMode.If, 0f, "Active").AddCondition(AnimatorConditionMode.Equals, i, "Index");
            motion.AddTransition(inactive).AddCondition(AnimatorConditionMode.IfNot, 0f, "Active");
        }
        inactive.AddTransition(open).AddCondition(AnimatorConditionMode.If, 0f, "Open");
        open.AddTransition(inactive).AddCondition(AnimatorConditionMode.IfNot, 0f, "Open");
        return c;
    }

    /// <summary>
    /// The distance of each wall's centre from the crusher's middle at a time of motion variant <paramref name="index"/>
    /// (left wall, right wall); the clips are made from these, and a player (or bot) can read the timing from them.
    /// </summary>
    public static (AnimationCurve left, AnimationCurve right) MotionCurves(int index)
    {
        const float o = OpenWallX, s = Crusher.ClosedWallX;
        return index switch
        {
            // Both walls slam shut together in the middle.
            0 => (Squeeze((0.75f, o), (1.0f, s), (1.15f, s), (1.6f, o)), Squeeze((0.75f, o), (1.0f, s), (1.15f, s), (1.6f, o))),
            // The walls meet off centre, to the left.
            1 => (Squeeze((0.7f, o), (1.0f, s + 0.8f), (1.15f, s + 0.8f), (1.6f, o)), Squeeze((0.7f, o), (1.0f, s - 0.8f), (1.15f, s - 0.8f), (1.6f, o))),
            // Two quick snaps.
            _ => (Squeeze((0.45f, o), (0.62f, s), (0.7f, s), (0.88f, o), (1.05f, o), (1.22f, s), (1.3f, s), (1.6f, o)),
                  Squeeze((0.45f, o), (0.62f, s), (0.7f, s), (0.88f, o), (1.05f, o), (1.22f, s), (1.3f, s), (1.6f, o))),
        };
    }

    private static AnimationClip Motion(int index)
    {
        var (left, right) = MotionCurves(index);
        var clip = Walls("Move" + index, left, right);
        clip.wrapMode = WrapMode.Loop;
        clip.length = MotionLength;
        return clip;
    }

    private static AnimationCurve Squeeze(params (float time, float distance)[] keys)
    {
        var frames = new Keyframe[keys.Length + 1];
        frames[0] = new Keyframe(0f, OpenWallX, CurveInterpolation.Eased);
        for (var i = 0; i < keys.Length; i++) frames[i + 1] = new Keyframe(keys[i].time, keys[i].distance, CurveInterpolation.Eased);
        return new AnimationCurve(frames);
    }

    private static AnimationCurve Parting() => new(
        new Keyframe(0f, OpenWallX, CurveInterpolation.Eased), new Keyframe(0.35f, OpenWallX + 1.6f, CurveInterpolation.Eased),
        new Keyframe(0.7f, OpenWallX + 1.6f, CurveInterpolation.Eased), new Keyframe(1f, OpenWallX));

    /// <summary>A clip moving the left wall to minus and the right wall to plus the curves' distances.</summary>
    private static AnimationClip Walls(string name, AnimationCurve left, AnimationCurve right) => new AnimationClip(name)
        .SetCurve(LeftWall, AnimatedProperty.LocalPositionX, Negate(left))
        .SetCurve(RightWall, AnimatedProperty.LocalPositionX, right);

    private static AnimationCurve Negate(AnimationCurve curve) =>
        new(curve.keyframes.Select(k => k with { value = -k.value }).ToArray());

    /// <summary>
    /// The orb's controller, driving its children: a ring glows while it stands on a floor ("Jump"), and it bursts on
    /// death ("Die"). "Score" is kept for the short flash after points.
    /// </summary>
    public static AnimatorController Orb()
    {
        var c = new AnimatorController("Orb4")
            .AddParameter("Jump", AnimatorControllerParameterType.Bool)
            .AddParameter("Score", AnimatorControllerParameterType.Bool)
            .AddParameter("Die", AnimatorControllerParameterType.Bool);
        var flying = c.AddState("Flying", new AnimationClip("Flying")
            .SetCurve("Halo", AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.1f, 0f))
            .SetCurve("Burst", AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.1f, 0f)));
        var ready = c.AddState("Ready", new AnimationClip("Ready")
        {
            wrapMode = WrapMode.PingPong,
        }.SetCurve("Halo", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 0.25f, 0.5f, 0.8f))
         .SetCurve("Burst", AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.5f, 0f)));
        var die = c.AddState("Die", new AnimationClip("Die")
            .SetCurve("Halo", AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.5f, 0f))
            .SetCurve("Burst", AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.5f, 1f))
            .SetCurve("Burst", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.3f, 0.4f, 2.2f))
            .SetCurve("Burst", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.3f, 0.4f, 2.2f))
            .SetCurve("Burst", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.5f, 0f)));
        c.defaultState = flying;
        c.AddAnyStateTransition(die).AddCondition(AnimatorConditionMode.If, 0f, "Die");
        flying.AddTransition(ready).AddCondition(AnimatorConditionMode.If, 0f, "Jump");
        ready.AddTransition(flying).AddCondition(AnimatorConditionMode.IfNot, 0f, "Jump");
        return c;
    }

    /// <summary>The orb picture's own controller: a quick stretch on each jump ("JumpTrigger").</summary>
    public static AnimatorController OrbPicture()
    {
        var c = new AnimatorController("OrbPicture").AddParameter("JumpTrigger", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle")
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 0.1f, 1f))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 0.1f, 1f)));
        var stretch = c.AddState("Stretch", new AnimationClip("Stretch")
            .SetCurve("", AnimatedProperty.LocalScaleX, Pulse(0.78f, 0.3f))
            .SetCurve("", AnimatedProperty.LocalScaleY, Pulse(1.25f, 0.3f)));
        c.AddAnyStateTransition(stretch).AddCondition(AnimatorConditionMode.If, 0f, "JumpTrigger");
        stretch.AddTransition(idle).WithExitTime();
        return c;
    }

    /// <summary>
    /// The combo counter: a pop on each step ("Score"), a soft beat while a combo runs ("IsExtraOn", played faster in
    /// the window's last third), and a drop when it ends ("Over").
    /// </summary>
    public static AnimatorController Combo()
    {
        const string text = "ComboText";
        var c = new AnimatorController("Combo")
            .AddParameter("Score", AnimatorControllerParameterType.Trigger)
            .AddParameter("Over", AnimatorControllerParameterType.Trigger)
            .AddParameter("IsExtraOn", AnimatorControllerParameterType.Bool);
        var idle = c.AddState("Idle", Scale(text, AnimationCurve.Constant(0f, 0.1f, 1f)));
        var pop = c.AddState("Pop", Scale(text, Pulse(1.45f, 0.25f)));
        var beat = c.AddState("Beat", Scale(text, new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased),
            new Keyframe(0.3f, 1.12f, CurveInterpolation.Eased), new Keyframe(0.6f, 1f))));
        beat.motion!.wrapMode = WrapMode.Loop;
        var over = c.AddState("Over", Scale(text, new AnimationCurve(new Keyframe(0f, 1.2f, CurveInterpolation.Eased), new Keyframe(0.3f, 1f))));
        c.defaultState = idle;
        c.AddAnyStateTransition(pop).AddCondition(AnimatorConditionMode.If, 0f, "Score");
        c.AddAnyStateTransition(over).AddCondition(AnimatorConditionMode.If, 0f, "Over");
        pop.AddTransition(beat).WithExitTime().AddCondition(AnimatorConditionMode.If, 0f, "IsExtraOn");
        pop.AddTransition(idle).WithExitTime();
        idle.AddTransition(beat).AddCondition(AnimatorConditionMode.If, 0f, "IsExtraOn");
        beat.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "IsExtraOn");
        over.AddTransition(idle).WithExitTime();
        return c;
    }

    /// <summary>The floating "+n"/"-n" label: it pops up over the orb, rises and fades ("Show").</summary>
    public static AnimatorController ScoreLabel()
    {
        var c = new AnimatorController("ScoreLabel").AddParameter("Show", AnimatorControllerParameterType.Trigger);
        var hidden = c.AddState("Hidden", new AnimationClip("Hidden").SetCurve("Text", AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0.1f, 0f)));
        var show = c.AddState("Show", new AnimationClip("Show")
            .SetCurve("Text", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0.2f, 0.8f, 1.3f))
            .SetCurve("Text", AnimatedProperty.LocalScaleX, Pulse(1.3f, 0.3f))
            .SetCurve("Text", AnimatedProperty.LocalScaleY, Pulse(1.3f, 0.3f))
            .SetCurve("Text", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f, CurveInterpolation.Eased), new Keyframe(0.8f, 0f))));
        c.defaultState = hidden;
        c.AddAnyStateTransition(show).AddCondition(AnimatorConditionMode.If, 0f, "Show").canTransitionToSelf = true;
        show.AddTransition(hidden).WithExitTime();
        return c;
    }

    /// <summary>The "Level n" banner: it grows in, holds, fades and hides itself.</summary>
    public static AnimationClip Banner() => new AnimationClip("LevelBanner")
        .SetCurve("", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 0.4f, CurveInterpolation.Eased), new Keyframe(0.25f, 1.1f, CurveInterpolation.Eased), new Keyframe(0.35f, 1f)))
        .SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 0.4f, CurveInterpolation.Eased), new Keyframe(0.25f, 1.1f, CurveInterpolation.Eased), new Keyframe(0.35f, 1f)))
        .SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f, CurveInterpolation.Eased), new Keyframe(0.2f, 1f), new Keyframe(1.3f, 1f, CurveInterpolation.Eased), new Keyframe(1.6f, 0f)))
        .SetCurve("", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (1.6f, 0f)));

    /// <summary>A score box that pays: a pop and a fade.</summary>
    public static AnimationClip BoxTaken() => new AnimationClip("BoxTaken")
        .SetCurve("", AnimatedProperty.LocalScaleX, Pulse(1.5f, 0.3f))
        .SetCurve("", AnimatedProperty.LocalScaleY, Pulse(1.5f, 0.3f))
        .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, 0.3f, 0.45f));

    /// <summary>The blast of a broken wall grows and fades.</summary>
    public static AnimationClip Blast(float seconds) => new AnimationClip("Blast")
        .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.3f, seconds, 1.8f))
        .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.3f, seconds, 1.8f))
        .SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, seconds, 0f));

    /// <summary>The start of play: the controls slide up into place.</summary>
    public static AnimationClip ControlsIn(float seconds) => new AnimationClip("ControlsIn")
        .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.6f, seconds, 1f))
        .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.6f, seconds, 1f));

    private static AnimationClip Scale(string path, AnimationCurve curve) => new AnimationClip(path)
        .SetCurve(path, AnimatedProperty.LocalScaleX, curve)
        .SetCurve(path, AnimatedProperty.LocalScaleY, curve);

    private static AnimationCurve Pulse(float peak, float seconds) => new(
        new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(seconds * 0.35f, peak, CurveInterpolation.Eased), new Keyframe(seconds, 1f));
}
