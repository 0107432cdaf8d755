namespace Zorvex.Engine;

/// <summary>
/// Runs every active layout controller, shallowest first (so a parent's size is settled before its
/// children are placed), fitters before groups on the same object. Controllers write only what
/// changed, so a settled layout costs a few comparisons a frame.
/// </summary>
internal static class UiLayoutPass
{
    [KeptAcrossResets("scratch arrays of one layout pass")]
    private static ILayoutController[] order = new ILayoutController[16];
    [KeptAcrossResets("scratch arrays of one layout pass")]
    private static int[] depths = new int[16];

    internal static void Run()
    {
        var list = UiRegistry.layoutControllers;
        var n = list.Count;
        if (n == 0) return;
        if (order.Length < n)
        {
            order = new ILayoutController[n * 2];
            depths = new int[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            var d = 0;
            for (var t = c.transform.parent; t is not null; t = t.parent) d++;
            var key = d * 2 + c.layoutPhase;
            // Insertion sort by (depth, phase), stable.
            var j = i - 1;
            while (j >= 0 && depths[j] > key)
            {
                order[j + 1] = order[j];
                depths[j + 1] = depths[j];
                j--;
            }
            order[j + 1] = c;
            depths[j + 1] = key;
        }
        for (var i = 0; i < n; i++)
        {
            try
            {
                order[i].ApplyLayout();
            }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} in the layout of '{order[i].transform.name}': {e.Message}\n{e.StackTrace}");
            }
            order[i] = null!;
        }
    }
}
