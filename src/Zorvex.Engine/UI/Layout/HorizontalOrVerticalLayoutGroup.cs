namespace Zorvex.Engine;

/// <summary>
/// Places the active children one after another along an axis (top to bottom, or left to right)
/// inside the padding, with spacing between them, aligned by <see cref="childAlignment"/>. When it
/// controls the child size it sets the sizes too (the preferred size, plus a share of the spare room
/// when forced to expand). It lays out while enabled; switched off, the children stay where they are.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : UIBehaviour, ILayoutController
{
    public RectOffset padding { get; set; } = new();
    public float spacing { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }
    public bool reverseArrangement { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int mainAxis { get; }

    int ILayoutController.layoutPhase => 1;

    public override void OnEnable() => UiRegistry.Add(UiRegistry.layoutControllers, (ILayoutController)this);

    public override void OnDisable() => UiRegistry.layoutControllers.Remove(this);

    /// <summary>Lays the children out now (the layout pass also does it every frame).</summary>
    public void SetLayoutNow() => ((ILayoutController)this).ApplyLayout();

    /// <summary>The size the children need along <paramref name="axis"/>, padding included.</summary>
    internal float PreferredSize(int axis)
    {
        var children = transform.children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutUtility.Ignored(children[i])) continue;
            var s = LayoutUtility.GetPreferredSize((RectTransform)children[i], axis);
            total = axis == mainAxis ? total + s : MathF.Max(total, s);
            count++;
        }
        if (axis == mainAxis && count > 1) total += spacing * (count - 1);
        return total + (axis == 0 ? padding.horizontal : padding.vertical);
    }

    void ILayoutController.ApplyLayout()
    {
        var size = rectTransform.rect.size;
        var main = mainAxis;
        var cross = 1 - main;
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = cross == 0 ? childControlWidth : childControlHeight;
        var expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;
        var padMainStart = main == 0 ? padding.left : padding.top;
        var padCrossStart = cross == 0 ? padding.left : padding.top;
        var availMain = (main == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        var availCross = (cross == 0 ? size.X - padding.horizontal : size.Y - padding.vertical);
        var alignMain = main == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();
        var alignCross = cross == 0 ? childAlignment.Horizontal() : childAlignment.Vertical();

        var children = transform.children;
        var count = 0;
        var used = 0f;
        var flexibleTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            if (LayoutUtility.Ignored(children[i])) continue;
            var child = (RectTransform)children[i];
            used += MainSize(child, main, controlMain);
            flexibleTotal += Flexible(child, main, expandMain);
            count++;
        }
        if (count == 0) return;
        used += spacing * (count - 1);
        var spare = availMain - used;
        var growPerFlex = controlMain && spare > 0f && flexibleTotal > 0f ? spare / flexibleTotal : 0f;
        var slotExtra = !controlMain && expandMain && spare > 0f ? spare / count : 0f;
        if (growPerFlex > 0f || slotExtra > 0f) spare = 0f;

        var position = padMainStart + spare * alignMain;
        for (var k = 0; k < children.Count; k++)
        {
            var i = reverseArrangement ? children.Count - 1 - k : k;
            if (LayoutUtility.Ignored(children[i])) continue;
            var child = (RectTransform)children[i];

            var mainSize = MainSize(child, main, controlMain) + Flexible(child, main, expandMain) * growPerFlex;
            var crossSize = CrossSize(child, cross, controlCross, expandCross, availCross);
            var crossPosition = padCrossStart + (availCross - crossSize) * alignCross;
            var mainPosition = position + slotExtra * alignMain;

            if (main == 0) child.PlaceFromTopLeft(mainPosition, crossPosition, mainSize, crossSize);
            else child.PlaceFromTopLeft(crossPosition, mainPosition, crossSize, mainSize);
            position += mainSize + slotExtra + spacing;
        }
    }

    private static float MainSize(RectTransform child, int axis, bool control)
    {
        if (control) return MathF.Max(LayoutUtility.GetMinSize(child, axis), LayoutUtility.GetPreferredSize(child, axis));
        var s = child.rect.size;
        return axis == 0 ? s.X : s.Y;
    }

    private static float Flexible(RectTransform child, int axis, bool expand)
    {
        var f = LayoutUtility.GetFlexibleSize(child, axis);
        return expand ? MathF.Max(1f, f) : f;
    }

    private static float CrossSize(RectTransform child, int axis, bool control, bool expand, float available)
    {
        if (!control)
        {
            var s = child.rect.size;
            return axis == 0 ? s.X : s.Y;
        }
        var min = LayoutUtility.GetMinSize(child, axis);
        var wanted = expand || LayoutUtility.GetFlexibleSize(child, axis) > 0f ? available : MathF.Min(available, LayoutUtility.GetPreferredSize(child, axis));
        return MathF.Max(min, wanted);
    }
}

/// <summary>Stacks its children from the top down.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}
