namespace Zorvex.Engine;

/// <summary>
/// Settings for a whole subtree: an <see cref="alpha"/> that multiplies every colour below it
/// (fading panels), whether its graphics catch the pointer, and whether its widgets are interactable.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    public float alpha { get => alphaValue; set => alphaValue = Mathf.Clamp01(value); }
    public bool blocksRaycasts { get; set; } = true;
    public bool interactable { get; set; } = true;

    /// <summary>False when an enabled group on <paramref name="t"/> or above it switches interaction off.</summary>
    internal static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.isActiveAndEnabled && !g.interactable) return false;
        }
        return true;
    }
}
