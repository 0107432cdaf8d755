using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A transform for UI: a rectangle placed inside its parent's rectangle by anchors (fractions of
/// the parent), a pivot (fraction of its own size), an anchored position and a size delta, all
/// in reference pixels of the canvas (1080×1920).
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;
    private Vector2 sizeDeltaValue = new(100f, 100f);

    /// <summary>Counts layout changes, so caches of computed rectangles know when to refresh.</summary>
    internal int layoutVersion;

    public Vector2 anchorMin { get => anchorMinValue; set { anchorMinValue = value; Touch(); } }
    public Vector2 anchorMax { get => anchorMaxValue; set { anchorMaxValue = value; Touch(); } }
    public Vector2 pivot { get => pivotValue; set { pivotValue = value; Touch(); } }
    public Vector2 anchoredPosition { get => anchoredPositionValue; set { anchoredPositionValue = value; Touch(); } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { sizeDeltaValue = value; Touch(); } }

    /// <summary>Stretches to fill the parent, with no margins.</summary>
    public void Stretch()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        anchoredPositionValue = Vector2.Zero;
        sizeDeltaValue = Vector2.Zero;
        Touch();
    }

    internal void CopyLayout(RectTransform other)
    {
        anchorMinValue = other.anchorMinValue;
        anchorMaxValue = other.anchorMaxValue;
        pivotValue = other.pivotValue;
        anchoredPositionValue = other.anchoredPositionValue;
        sizeDeltaValue = other.sizeDeltaValue;
        Touch();
    }

    private void Touch() => layoutVersion++;
}
