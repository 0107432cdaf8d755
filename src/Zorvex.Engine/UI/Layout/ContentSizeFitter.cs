/*
 * Each layout pass measures the object through LayoutUtility and writes the result to the object's
 * own RectTransform, for as long as the component stays enabled.
 */
namespace Zorvex.Engine;

/// <summary>Sizes its own rectangle to what its content asks for (a layout group's children, a text's lines), per axis.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    int ILayoutController.layoutPhase => 0;

    public override void OnEnable() => UiRegistry.Add(UiRegistry.layoutControllers, (ILayoutController)this);

    public override void OnDisable() => UiRegistry.layoutControllers.Remove(this);

    void ILayoutController.ApplyLayout()
    {
        // Width goes first, so a content height that depends on the width is measured against the
        // new one.
        Fit(0, horizontalFit);
        Fit(1, verticalFit);
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        // MinSize without an enabled LayoutElement gives 0, which collapses the axis.
        var wanted = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        var current = axis == 0 ? rt.rect.width : rt.rect.height;
        // The tolerance skips rounding noise, so a settled size is not written again every frame.
        if (MathF.Abs(current - wanted) > 0.001f) rt.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, wanted);
    }
}
