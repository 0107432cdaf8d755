namespace Zorvex.Engine;

/// <summary>Finds the components that take a pointer event and calls them, logging anything they throw.</summary>
internal static class UiDispatch
{
    private static bool Takes<T>(Component c) where T : class
    {
        if (c is not T || c.isDestroyed) return false;
        if (c is Behaviour b && !b.isActiveAndEnabled) return false;
        return c is not EventTrigger trigger || trigger.Wants<T>();
    }

    internal static bool Has<T>(GameObject go) where T : class
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (Takes<T>(list[i])) return true;
        return false;
    }

    /// <summary>Calls every component of <paramref name="go"/> that takes <typeparamref name="T"/>; false when none did.</summary>
    internal static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go is null || go.isDestroyed || !go.activeInHierarchy) return false;
        var list = go.components;
        var any = false;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Takes<T>(c)) continue;
            any = true;
            try
            {
                call((c as T)!, data);
            }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} in {c.GetType().Name} on '{go.name}': {e.Message}\n{e.StackTrace}");
            }
        }
        return any;
    }

    /// <summary>The first object from <paramref name="start"/> upwards that takes <typeparamref name="T"/>.</summary>
    internal static GameObject? GetHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (Has<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Runs the event on the first object from <paramref name="start"/> upwards that takes it; returns that object.</summary>
    internal static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetHandler<T>(start);
        if (target is not null) Execute(target, data, call);
        return target;
    }

    /// <summary>
    /// Hands a drag that is just beginning to the next drag taker above <paramref name="from"/>
    /// (a vertical list inside a horizontal swipe view passes sideways drags on); it then gets
    /// the drag and its end. False when there is none above.
    /// </summary>
    internal static bool HandDragToParent(GameObject from, PointerEventData data)
    {
        var parent = GetHandler<IDragHandler>(from.transform.parent?.gameObject);
        if (parent is null) return false;
        data.pointerDrag = parent;
        Execute<IBeginDragHandler>(parent, data, static (h, d) => h.OnBeginDrag(d));
        return true;
    }
}
