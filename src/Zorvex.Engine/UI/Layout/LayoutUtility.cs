/*
 * Answers the size questions of the fitter and the layout groups, with axis 0 for width and any
 * other value for height. Nothing is cached: each call looks the components up again, and a
 * group's preferred size recurses through its children back into this class.
 */
namespace Zorvex.Engine;

/// <summary>
/// The sizes layouts work with: a <see cref="LayoutElement"/>'s values when set, else what the
/// content asks for (a layout group's children, a text's lines), else the current size.
/// </summary>
public static class LayoutUtility
{
    /// <summary>
    /// The minimum is not applied here: with minWidth 50 and preferredWidth 30 this returns 30, and
    /// a group controlling the width raises it to 50 itself.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var element = rect.gameObject.GetComponent<LayoutElement>();
        if (element is not null && element.enabled)
        {
            var set = axis == 0 ? element.preferredWidth : element.preferredHeight;
            // Zero counts as set; the default of -1 falls through to the content.
            if (set >= 0f) return set;
        }
        var group = rect.gameObject.GetComponent<HorizontalOrVerticalLayoutGroup>();
        if (group is not null && group.isActiveAndEnabled) return group.PreferredSize(axis);
        var text = rect.gameObject.GetComponent<Text>();
        if (text is not null && text.enabled) return axis == 0 ? text.preferredWidth : text.preferredHeight;
        // With no other source the current size is the answer, so a fitter in PreferredSize mode
        // leaves such an object unchanged.
        var size = rect.rect.size;
        return axis == 0 ? size.X : size.Y;
    }

    public static float GetMinSize(RectTransform rect, int axis)
    {
        var element = rect.gameObject.GetComponent<LayoutElement>();
        if (element is null || !element.enabled) return 0f;
        // The clamp turns an unset -1 into 0, so callers can use the result without checking.
        return MathF.Max(0f, axis == 0 ? element.minWidth : element.minHeight);
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var element = rect.gameObject.GetComponent<LayoutElement>();
        if (element is null || !element.enabled) return 0f;
        return MathF.Max(0f, axis == 0 ? element.flexibleWidth : element.flexibleHeight);
    }

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    internal static bool Ignored(Transform t)
    {
        // Callers cast to RectTransform right after this test, so other transforms must be
        // rejected here.
        if (!t.gameObject.activeSelf || t is not RectTransform) return true;
        var element = t.gameObject.GetComponent<LayoutElement>();
        return element is not null && element.enabled && element.ignoreLayout;
    }
}
