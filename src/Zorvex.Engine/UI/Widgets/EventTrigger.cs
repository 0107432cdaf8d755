/*
 * Lets code attach actions to pointer events on an object at run time. Each pointer handler passes
 * its event to Run, which walks the triggers list and invokes the entries of that kind. Wants
 * reads the same list to tell whether a given handler interface has an entry at all. RunAsTapped
 * goes around Run and invokes one entry directly with event data it makes up, and ResetAfterClone
 * rebuilds the list so that its entries are separate objects.
 */
using System.Numerics;

namespace Zorvex.Engine;

public enum EventTriggerType { PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, BeginDrag, Drag, EndDrag, Scroll }

/// <summary>
/// Pointer-event entries on an object: each entry runs its actions when its kind of event reaches
/// the object. Entries keep their order; <see cref="RunAsTapped"/> runs one as if the object was tapped.
/// </summary>
public class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public sealed class TriggerEvent : UiEvent<PointerEventData>;

    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers { get; private set; } = new();

    /// <summary>Adds an entry for <paramref name="type"/> running <paramref name="action"/>; returns it.</summary>
    public Entry AddEntry(EventTriggerType type, Action<PointerEventData> action)
    {
        var entry = new Entry { eventID = type };
        entry.callback.AddListener(action);
        triggers.Add(entry);
        return entry;
    }

    /// <summary>Runs an entry's actions as a tap at the object's centre would.</summary>
    public void RunAsTapped(Entry entry)
    {
        var at = transform is RectTransform rt ? rt.GetScreenCenter() : Vector2.Zero;
        // Press and pointer position are the same point, so an action that compares them sees no
        // movement. The entry's eventID is not checked, so even a Drag entry runs here, with this
        // tap data.
        var data = new PointerEventData { position = at, pressPosition = at, pointerPress = gameObject, rawPointerPress = gameObject, pointerEnter = gameObject, eligibleForClick = true, clickCount = 1 };
        entry.callback.Invoke(data);
    }

    /// <summary>
    /// The class implements every handler interface whatever its entries are, so a type test alone
    /// cannot tell which events have actions. With a single PointerClick entry,
    /// IPointerClickHandler gives true and IDragHandler gives false. An interface missing from the
    /// chain maps to -1, which is no named event type; a new event kind needs a line here as well
    /// as its own handler.
    /// </summary>
    internal bool Wants<T>() where T : class
    {
        var type = typeof(T) == typeof(IPointerEnterHandler) ? EventTriggerType.PointerEnter
            : typeof(T) == typeof(IPointerExitHandler) ? EventTriggerType.PointerExit
            : typeof(T) == typeof(IPointerDownHandler) ? EventTriggerType.PointerDown
            : typeof(T) == typeof(IPointerUpHandler) ? EventTriggerType.PointerUp
            : typeof(T) == typeof(IPointerClickHandler) ? EventTriggerType.PointerClick
            : typeof(T) == typeof(IBeginDragHandler) ? EventTriggerType.BeginDrag
            : typeof(T) == typeof(IDragHandler) ? EventTriggerType.Drag
            : typeof(T) == typeof(IEndDragHandler) ? EventTriggerType.EndDrag
            : typeof(T) == typeof(IScrollHandler) ? EventTriggerType.Scroll
            : (EventTriggerType)(-1);
        foreach (var e in triggers)
            if (e.eventID == type) return true;
        return false;
    }

    /// <summary>
    /// Count is read again on each pass, so an entry of the same kind added by an action also runs
    /// for the current event.
    /// </summary>
    private void Run(EventTriggerType type, PointerEventData data)
    {
        // By index: an action may add entries while this runs.
        for (var i = 0; i < triggers.Count; i++)
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(data);
    }

    public void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);

    /// <summary>
    /// Builds new Entry objects rather than a new list of the old ones, so a later change to an
    /// entry's kind or listeners stays with one object.
    /// </summary>
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        var copies = new List<Entry>(triggers.Count);
        foreach (var e in triggers)
        {
            var copy = new Entry { eventID = e.eventID };
            e.callback.CopyListenersTo(copy.callback);
            copies.Add(copy);
        }
        triggers = copies;
    }
}
