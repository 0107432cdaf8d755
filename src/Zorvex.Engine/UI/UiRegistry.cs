namespace Zorvex.Engine;

/// <summary>The UI parts that are switched on: canvases (kept in drawing order), buttons and layout controllers.</summary>
internal static class UiRegistry
{
    static UiRegistry() => StaticResets.Register(Reset, typeof(UiRegistry));

    internal static readonly List<Canvas> canvases = new();
    internal static readonly List<Button> buttons = new();
    internal static readonly List<ILayoutController> layoutControllers = new();
    internal static bool canvasOrderDirty;

    private static readonly List<Canvas> sorted = new();

    /// <summary>Adds a part that was switched on, making sure the event system (which empties these lists on a reset) runs.</summary>
    internal static void Add<T>(List<T> list, T item)
    {
        EngineLoop.System<UiEventSystem>();
        list.Add(item);
    }

    internal static List<Canvas> SortedCanvases()
    {
        if (!canvasOrderDirty && sorted.Count == canvases.Count) return sorted;
        sorted.Clear();
        sorted.AddRange(canvases);
        // Insertion sort: stable (equal orders keep the order they were switched on) and allocation-free.
        for (var i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].sortingOrder > c.sortingOrder)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = c;
        }
        canvasOrderDirty = false;
        return sorted;
    }

    internal static void Reset()
    {
        canvases.Clear();
        sorted.Clear();
        buttons.Clear();
        layoutControllers.Clear();
        canvasOrderDirty = false;
    }
}
