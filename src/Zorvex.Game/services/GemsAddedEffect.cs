/*
 * Describes the effect as a template whose Build method assembles it in code. Build puts a gem and
 * a plus sign under one root, then adds an animator with a single state that moves and scales the
 * root and fades the two children.
 */
using Zorvex.Game.Art;

namespace Zorvex.Game.Services;

/// <summary>
/// The gems-added effect of an earned rewarded video: a gem with "+" that pops up and fades out. It carries one
/// animator, so the ads object removes it after one second.
/// </summary>
public static class GemsAddedEffect
{
    public const string Name = "DiamondAdd";
    /// <summary>
    /// Stays under the one second after which the owner destroys the effect, so the fade can
    /// finish.
    /// </summary>
    private const float Seconds = 0.9f;

    public static Template Template() => new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject(Name, parent, ui: true);
        ((RectTransform)root.transform).sizeDelta = new Vector2(420f, 320f);
        var gem = UiFactory.CreateImage("Gem", root.transform, Color.white, new Vector2(220f, 220f), new Vector2(0f, 40f));
        gem.sprite = IconArt.Gem();
        // Neither graphic takes raycasts, so taps reach what lies beneath the effect.
        gem.raycastTarget = false;
        var plus = UiFactory.CreateText("Plus", root.transform, "+", 96, TextAnchor.MiddleCenter, Palette.accent);
        ((RectTransform)plus.transform).sizeDelta = new Vector2(120f, 120f);
        ((RectTransform)plus.transform).anchoredPosition = new Vector2(-150f, 40f);
        plus.raycastTarget = false;

        // The empty path is the root, while Gem and Plus must match the child names above. The
        // root rises from -60 to 120 over 0.9 seconds and reaches full scale at 0.25; alpha holds
        // at 1 until 0.54 (0.9 * 0.6) and falls to 0 at 0.9.
        var rise = new AnimationClip("Rise")
            .SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, -60f, Seconds, 120f))
            .SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.6f, 0.25f, 1f))
            .SetCurve("", AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.6f, 0.25f, 1f))
            .SetCurve("Gem", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(Seconds * 0.6f, 1f, CurveInterpolation.Eased), new Keyframe(Seconds, 0f)))
            .SetCurve("Plus", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(Seconds * 0.6f, 1f, CurveInterpolation.Eased), new Keyframe(Seconds, 0f)));
        var controller = new AnimatorController(Name);
        controller.AddState("Rise", rise);
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        return root;
    }
}
