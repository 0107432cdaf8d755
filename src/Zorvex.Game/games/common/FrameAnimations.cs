namespace Zorvex.Game.Games.Common;

/// <summary>The short eased motions of the in-game frame: menu slide, panel pop, countdown beat, level banner, ticket pulse, tutorial fade.</summary>
public static class FrameAnimations
{
    public const float MenuTime = 0.25f;

    /// <summary>The settings menu drops open from its button: the entries card grows down from the top.</summary>
    public static AnimationClip MenuOpen(string panelPath) => new AnimationClip(SettingPanelGames.OpenClip)
        .SetCurve(panelPath, AnimatedProperty.Active, AnimationCurve.Constant(0f, MenuTime, 1f))
        .SetCurve(panelPath, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0f, MenuTime, 1f))
        .SetCurve(panelPath, AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 0f, MenuTime, 1f));

    /// <summary>The settings menu folds back up and hides its entries at the end.</summary>
    public static AnimationClip MenuClose(string panelPath) => new AnimationClip(SettingPanelGames.CloseClip)
        .SetCurve(panelPath, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1f, MenuTime, 0f))
        .SetCurve(panelPath, AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 1f, MenuTime, 0f))
        .SetCurve(panelPath, AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (MenuTime, 0f)));

    /// <summary>A countdown digit at <paramref name="path"/> lands big and settles, and dims a little just before the next beat.</summary>
    public static AnimationClip CountDownBeat(string path) => new AnimationClip("CountDown")
        .SetCurve(path, AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 1.6f, 0.3f, 1f))
        .SetCurve(path, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 1.6f, 0.3f, 1f))
        .SetCurve(path, AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0.4f, CurveInterpolation.Eased), new Keyframe(0.1f, 1f),
            new Keyframe(0.8f, 1f, CurveInterpolation.Eased), new Keyframe(1f, 0.6f)));

    /// <summary>Seconds a "Level n" banner shows.</summary>
    public const float BannerTime = 1.6f;

    /// <summary>A "Level n" banner grows in, holds, fades and hides itself.</summary>
    public static AnimationClip LevelBanner() => new AnimationClip("LevelBanner")
        .SetCurve("", AnimatedProperty.LocalScaleX, Overshoot(0.4f))
        .SetCurve("", AnimatedProperty.LocalScaleY, Overshoot(0.4f))
        .SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f, CurveInterpolation.Eased), new Keyframe(0.2f, 1f),
            new Keyframe(BannerTime - 0.3f, 1f, CurveInterpolation.Eased), new Keyframe(BannerTime, 0f)))
        .SetCurve("", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (BannerTime, 0f)));

    /// <summary>A panel pops in: a quick overshooting scale from 85 %.</summary>
    public static AnimationClip Pop(string name = "appear") => new AnimationClip(name)
        .SetCurve("", AnimatedProperty.LocalScaleX, Overshoot())
        .SetCurve("", AnimatedProperty.LocalScaleY, Overshoot());

    /// <summary>A spark of a firework: it grows quickly and fades out.</summary>
    public static AnimationClip Burst(float seconds) => new AnimationClip("Burst")
        .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.3f, seconds, 1.4f))
        .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.3f, seconds, 1.4f))
        .SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(seconds * 0.5f, 1f, CurveInterpolation.Eased), new Keyframe(seconds, 0f)));

    /// <summary>An animator with one state that pulses when the trigger "Enabled" is set.</summary>
    public static AnimatorController Pulse(string trigger = "Enabled")
    {
        var controller = new AnimatorController("Pulse").AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var idle = controller.AddState("Idle");
        var pulse = controller.AddState("Pulse", new AnimationClip("Pulse")
            .SetCurve("", AnimatedProperty.LocalScaleX, Bump())
            .SetCurve("", AnimatedProperty.LocalScaleY, Bump()));
        controller.AddAnyStateTransition(pulse).AddCondition(AnimatorConditionMode.If, 0f, trigger);
        pulse.AddTransition(idle).WithExitTime();
        return controller;
    }

    /// <summary>The tutorial overlay's backdrop at <paramref name="path"/> fades in while the bool "On" holds and out when it is cleared.</summary>
    public static AnimatorController TutorialFade(string path)
    {
        var controller = new AnimatorController("Tutorial").AddParameter("On", AnimatorControllerParameterType.Bool, 1f);
        var shown = controller.AddState("Shown", new AnimationClip("Shown")
            .SetCurve(path, AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 0f, 0.25f, 0.78f)));
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden")
            .SetCurve(path, AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 0.78f, 0.3f, 0f)));
        shown.AddTransition(hidden).AddCondition(AnimatorConditionMode.IfNot, 0f, "On");
        hidden.AddTransition(shown).AddCondition(AnimatorConditionMode.If, 0f, "On");
        return controller;
    }

    /// <summary>A tooltip at <paramref name="path"/> that shows, fading in, while the bool "Enabled" holds.</summary>
    public static AnimatorController Tooltip(string path)
    {
        var controller = new AnimatorController("Tooltip").AddParameter(Economy.PowerupManager.EnabledParameter, AnimatorControllerParameterType.Bool);
        var hidden = controller.AddState("Hidden", new AnimationClip("Hidden")
            .SetCurve(path, AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.1f, 0f)));
        var shown = controller.AddState("Shown", new AnimationClip("Shown")
            .SetCurve(path, AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.2f, 1f))
            .SetCurve(path, AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 0f, 0.2f, 0.92f)));
        controller.defaultState = hidden;
        hidden.AddTransition(shown).AddCondition(AnimatorConditionMode.If, 0f, Economy.PowerupManager.EnabledParameter);
        shown.AddTransition(hidden).AddCondition(AnimatorConditionMode.IfNot, 0f, Economy.PowerupManager.EnabledParameter);
        return controller;
    }

    private static AnimationCurve Overshoot(float from = 0.85f) => new(
        new Keyframe(0f, from, CurveInterpolation.Eased), new Keyframe(0.16f, 1.04f, CurveInterpolation.Eased), new Keyframe(0.26f, 1f));

    private static AnimationCurve Bump() => new(
        new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.14f, 1.25f, CurveInterpolation.Eased), new Keyframe(0.32f, 1f));
}
