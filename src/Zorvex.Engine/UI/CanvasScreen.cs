using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Where the 1080×1920 reference area sits in the window: scaled to fit and centred (letterboxed).
/// Converts between canvas space (reference pixels, origin bottom left, y up), input points
/// (window pixels, origin bottom left) and screen rectangles (window pixels, origin top left).
/// </summary>
public static class CanvasScreen
{
    /// <summary>Window pixels per reference pixel.</summary>
    public static float scale => MathF.Min(Screen.width / Canvas.referenceResolution.X, Screen.height / Canvas.referenceResolution.Y);

    /// <summary>The bottom-left corner of the reference area in input points.</summary>
    public static Vector2 bottomLeft
    {
        get
        {
            var s = scale;
            return new Vector2((Screen.width - Canvas.referenceResolution.X * s) * 0.5f, (Screen.height - Canvas.referenceResolution.Y * s) * 0.5f);
        }
    }

    public static Vector2 InputPointToCanvas(Vector2 point)
    {
        var s = scale;
        return (point - bottomLeft) / s;
    }

    public static Vector2 CanvasToInputPoint(Vector2 canvasPoint) => bottomLeft + canvasPoint * scale;

    /// <summary>A canvas-space rectangle as a screen rectangle (window pixels, origin top left).</summary>
    public static Rect ToScreen(Rect canvasRect)
    {
        var s = scale;
        var o = bottomLeft;
        return new Rect(o.X + canvasRect.x * s, Screen.height - (o.Y + canvasRect.yMax * s), canvasRect.width * s, canvasRect.height * s);
    }
}
