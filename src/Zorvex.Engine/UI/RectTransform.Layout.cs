using System.Numerics;

namespace Zorvex.Engine;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The rectangle maths of <see cref="RectTransform"/>. Rectangles are worked out in canvas space:
/// reference pixels of the 1080×1920 area, origin at its bottom left, y up. A transform without a
/// rectangle parent (a canvas root) fills the whole reference area. Each result is cached and only
/// recomputed when this transform's layout, scale or parent changed, or the parent's rectangle moved.
/// </summary>
public partial class RectTransform
{
    [KeptAcrossResets("stamps only need to be unique")]
    private static int nextRectStamp;

    private Rect cachedRect;
    private Vector2 cachedScale;
    private bool cacheValid;
    private int cachedVersion;
    private int cachedParentStamp;
    private RectTransform? cachedParent;
    private Vector3 cachedLocalScale;

    /// <summary>Changes whenever the canvas rectangle of this transform changes; children compare it.</summary>
    internal int rectStamp;

    /// <summary>The rectangle in its own space: around the pivot, in local reference pixels, y up.</summary>
    public Rect rect
    {
        get
        {
            var r = canvasRect;
            var s = canvasScale;
            var w = s.X == 0f ? 0f : r.width / s.X;
            var h = s.Y == 0f ? 0f : r.height / s.Y;
            return new Rect(-pivot.X * w, -pivot.Y * h, w, h);
        }
    }

    /// <summary>This rectangle in canvas space (reference pixels, origin bottom left, y up), scales applied.</summary>
    internal Rect canvasRect
    {
        get
        {
            Refresh();
            return cachedRect;
        }
    }

    /// <summary>The product of the scales of this transform and its rectangle ancestors.</summary>
    internal Vector2 canvasScale
    {
        get
        {
            Refresh();
            return cachedScale;
        }
    }

    /// <summary>The four corners in canvas space (reference pixels, y up): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is not { Length: >= 4 }) throw new ArgumentException("Needs an array of four corners", nameof(fourCornersArray));
        var r = canvasRect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>This rectangle on the screen: window pixels, origin top left, y down.</summary>
    public Rect GetScreenRect() => CanvasScreen.ToScreen(canvasRect);

    /// <summary>The centre of this rectangle as a screen point in <see cref="Input"/>'s convention (pixels, origin bottom left).</summary>
    public Vector2 GetScreenCenter() => CanvasScreen.CanvasToInputPoint(canvasRect.center);

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentLocalSize();
        var d = sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>
    /// Places the rectangle at a top-left inset inside its parent with a given size (anchors move
    /// to the parent's top left); writes nothing when it is already there, so layouts can run every frame.
    /// </summary>
    internal void PlaceFromTopLeft(float left, float top, float width, float height)
    {
        var anchor = new Vector2(0f, 1f);
        var position = new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
        var size = new Vector2(width, height);
        if (anchorMin == anchor && anchorMax == anchor && anchoredPosition == position && sizeDelta == size) return;
        anchorMinValue = anchorMaxValue = anchor;
        anchoredPositionValue = position;
        sizeDeltaValue = size;
        Touch();
    }

    /// <summary>Sets the anchored position only when it differs (no layout change otherwise).</summary>
    internal void MoveTo(Vector2 position)
    {
        if (anchoredPositionValue == position) return;
        anchoredPosition = position;
    }

    /// <summary>Sets the size delta only when it differs.</summary>
    internal void ResizeTo(Vector2 size)
    {
        if (sizeDeltaValue == size) return;
        sizeDelta = size;
    }

    /// <summary>The parent's size in this transform's local units (the reference area for a root).</summary>
    internal Vector2 ParentLocalSize()
    {
        if (parent is not RectTransform p) return Canvas.referenceResolution;
        var r = p.canvasRect;
        var s = p.canvasScale;
        return new Vector2(s.X == 0f ? 0f : r.width / s.X, s.Y == 0f ? 0f : r.height / s.Y);
    }

    private void Refresh()
    {
        var p = parent as RectTransform;
        Rect parentRect;
        Vector2 parentScale;
        var parentStamp = 0;
        if (p is null)
        {
            var scale3 = localScale;
            if (cacheValid && cachedParent is null && cachedLocalScale == scale3 && cachedVersion == layoutVersion) return;
            // A root fills the reference area; its own anchors and size do not apply.
            Store(new Rect(0f, 0f, Canvas.referenceResolution.X, Canvas.referenceResolution.Y), Vector2.One, null, 0, scale3);
            return;
        }

        parentRect = p.canvasRect;
        parentScale = p.cachedScale;
        parentStamp = p.rectStamp;
        var ls = localScale;
        if (cacheValid && ReferenceEquals(cachedParent, p) && cachedParentStamp == parentStamp && cachedVersion == layoutVersion && cachedLocalScale == ls) return;

        var ax0 = parentRect.x + anchorMin.X * parentRect.width;
        var ax1 = parentRect.x + anchorMax.X * parentRect.width;
        var ay0 = parentRect.y + anchorMin.Y * parentRect.height;
        var ay1 = parentRect.y + anchorMax.Y * parentRect.height;
        var own = new Vector2(ls.X, ls.Y);
        var w = ((ax1 - ax0) + sizeDelta.X * parentScale.X) * own.X;
        var h = ((ay1 - ay0) + sizeDelta.Y * parentScale.Y) * own.Y;
        var px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X * parentScale.X;
        var py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y * parentScale.Y;
        Store(new Rect(px - pivot.X * w, py - pivot.Y * h, w, h), parentScale * own, p, parentStamp, ls);
    }

    private void Store(Rect r, Vector2 scale, RectTransform? p, int parentStamp, Vector3 ls)
    {
        if (!cacheValid || r != cachedRect || scale != cachedScale) rectStamp = ++nextRectStamp;
        cachedRect = r;
        cachedScale = scale;
        cachedParent = p;
        cachedParentStamp = parentStamp;
        cachedVersion = layoutVersion;
        cachedLocalScale = ls;
        cacheValid = true;
    }
}
