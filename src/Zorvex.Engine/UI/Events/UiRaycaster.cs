using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Finds the top-most graphic under a point: canvases from the last drawn to the first, and in each
/// tree later siblings before earlier ones and children before their parent (the reverse of drawing).
/// Only active, enabled graphics with raycastTarget count; a <see cref="RectMask2D"/> hides what lies
/// outside it, and a <see cref="CanvasGroup"/> that does not block raycasts hides its subtree.
/// </summary>
internal static class UiRaycaster
{
    /// <summary>The graphic hit at an input point (pixels, origin bottom left), or null.</summary>
    internal static Graphic? Raycast(Vector2 inputPoint)
    {
        var p = CanvasScreen.InputPointToCanvas(inputPoint);
        // The bars beside a letterboxed canvas show nothing, so nothing there can be hit.
        if (p.X < 0f || p.Y < 0f || p.X >= Canvas.referenceResolution.X || p.Y >= Canvas.referenceResolution.Y) return null;
        var canvases = UiRegistry.SortedCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isRootCanvas || c.isDestroyed) continue;
            var hit = Hit(c.transform, p);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? Hit(Transform t, Vector2 p)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || t is not RectTransform rt) return null;
        Graphic? own = null;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case RectMask2D mask when mask.isActiveAndEnabled && !rt.canvasRect.Contains(p):
                    return null;
                case CanvasGroup group when group.isActiveAndEnabled && !group.blocksRaycasts:
                    return null;
                case Graphic g when own is null && g.raycastTarget && g.isActiveAndEnabled:
                    own = g;
                    break;
            }
        }
        var children = t.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i], p);
            if (hit is not null) return hit;
        }
        return own is not null && rt.canvasRect.Contains(p) ? own : null;
    }
}
