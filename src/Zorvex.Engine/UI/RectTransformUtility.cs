using System.Numerics;

namespace Zorvex.Engine;

/// <summary>Screen-point tests against UI rectangles; screen points are in <see cref="Input"/>'s convention (pixels, origin bottom left).</summary>
public static class RectTransformUtility
{
    /// <summary>True when the screen point lies inside the rectangle. The camera is accepted for familiarity; screen-space canvases do not need it.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        rect.canvasRect.Contains(CanvasScreen.InputPointToCanvas(screenPoint));

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector3 screenPoint, Camera? cam = null) =>
        RectangleContainsScreenPoint(rect, new Vector2(screenPoint.X, screenPoint.Y), cam);

    /// <summary>The screen point in the rectangle's own space (around its pivot, local reference pixels, y up).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        var p = CanvasScreen.InputPointToCanvas(screenPoint);
        var r = rect.canvasRect;
        var s = rect.canvasScale;
        var pivotPoint = new Vector2(r.x + r.width * rect.pivot.X, r.y + r.height * rect.pivot.Y);
        localPoint = new Vector2(s.X == 0f ? 0f : (p.X - pivotPoint.X) / s.X, s.Y == 0f ? 0f : (p.Y - pivotPoint.Y) / s.Y);
        return true;
    }
}
