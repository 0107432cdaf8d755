namespace Zorvex.Engine;

/// <summary>
/// Picks the button Space/Enter presses: among interactable primary buttons whose centre is not
/// covered by anything else, the one drawn last (higher canvas, then later in its tree).
/// </summary>
internal static class PrimaryButtons
{
    internal static Button? TopMost()
    {
        Button? best = null;
        foreach (var b in UiRegistry.buttons)
        {
            if (!b.isPrimary || !b.IsInteractable() || b.transform is not RectTransform rt) continue;
            var hit = UiRaycaster.Raycast(rt.GetScreenCenter());
            if (hit is null || !hit.transform.IsChildOf(b.transform)) continue;
            if (best is null || DrawnAfter(b, best)) best = b;
        }
        return best;
    }

    private static bool DrawnAfter(Button a, Button b)
    {
        var ca = CanvasIndex(a.transform);
        var cb = CanvasIndex(b.transform);
        if (ca != cb) return ca > cb;
        return TreeOrder.Compare(a.transform, b.transform) > 0;
    }

    private static int CanvasIndex(Transform t)
    {
        var root = t.root;
        var list = UiRegistry.SortedCanvases();
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i].transform, root)) return i;
        return -1;
    }
}

/// <summary>Compares two transforms of one tree by drawing order (depth first, parents before children).</summary>
internal static class TreeOrder
{
    internal static int Compare(Transform a, Transform b)
    {
        var pathA = Path(a);
        var pathB = Path(b);
        for (var i = 0; i < Math.Min(pathA.Count, pathB.Count); i++)
            if (pathA[i] != pathB[i]) return pathA[i].CompareTo(pathB[i]);
        return pathA.Count.CompareTo(pathB.Count);
    }

    private static List<int> Path(Transform t)
    {
        var path = new List<int>();
        for (var p = t; p.parent is not null; p = p.parent) path.Insert(0, p.GetSiblingIndex());
        return path;
    }
}
