namespace Zorvex.Game.Hub;

/// <summary>
/// Parts of a scene its first frame does not show (hidden panels, menus, dialogs), built after that frame: one part a
/// frame from the second frame on, or every part left at once when something needs one sooner. A part is built under
/// a switched-off stand-in for its parent, so its objects wake only once the whole part is made, as a scene's objects
/// do; they then move to the place kept among the parent's children when the part was added, so they draw in the same
/// order as if they had been built with the rest.
/// </summary>
public sealed class DeferredBuild : Behaviour
{
    private static int unfinished;

    static DeferredBuild() => StaticResets.Register(() => unfinished = 0, typeof(DeferredBuild));
    private readonly Queue<(GameObject place, Action<Transform> build)> parts = new();
    private bool firstFrameDone;

    public bool IsDone => parts.Count == 0;

    /// <summary>Whether any scene still has parts to build (a host waits for this before it gives back start-up memory).</summary>
    public static bool AnyUnfinished => unfinished > 0;

    /// <summary>
    /// Keeps a place under <paramref name="parent"/> for what <paramref name="build"/> will make there; it is handed
    /// the stand-in, which covers the parent as the parent's own children would.
    /// </summary>
    public void Add(Transform parent, Action<Transform> build)
    {
        var place = new GameObject("DeferredPart", parent, ui: true);
        ((RectTransform)place.transform).Stretch();
        place.SetActive(false);
        if (parts.Count == 0) unfinished++;
        parts.Enqueue((place, build));
    }

    /// <summary>Builds every part not built yet, in the order they were added.</summary>
    public void BuildAll()
    {
        while (parts.Count > 0) BuildNext();
    }

    public override void Update()
    {
        // The first frame's update runs before that frame is drawn: its drawing waits for nothing of this.
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            return;
        }
        if (parts.Count > 0) BuildNext();
    }

    private void BuildNext()
    {
        var (place, build) = parts.Dequeue();
        var parent = place.transform.parent!;
        build(place.transform);
        var index = place.transform.GetSiblingIndex();
        while (place.transform.childCount > 0)
        {
            var made = place.transform.GetChild(0);
            made.SetParent(parent, false);
            made.SetSiblingIndex(index++);
        }
        place.transform.SetParent(null);
        Destroy(place);
        if (parts.Count == 0) unfinished--;
    }

    public override void OnDestroy()
    {
        if (parts.Count > 0) unfinished--;
        parts.Clear();
    }
}
