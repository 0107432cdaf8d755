using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Routes the pointer and keys to the UI each frame, after input is latched: hover (enter/exit),
/// down, drag (begin/drag/end past a small threshold), up and click on the top-most target, the
/// wheel to scroll views, and Space/Enter to the primary button. It also runs the layout pass
/// before routing and again before drawing. Reach it through <see cref="EventSystem.current"/>.
/// </summary>
public sealed class UiEventSystem : EngineSystem
{
    /// <summary>How far (pixels) the pointer must move while down before a drag begins.</summary>
    public float dragThreshold { get; set; } = 10f;

    private readonly PointerEventData pointer = new();
    private GameObject? hovered;
    private GameObject? selected;
    private int hoverFrame = -1;

    /// <summary>The selected object: the widget last pressed (a button, a focused field), or null.</summary>
    public GameObject? currentSelectedGameObject => selected is not null && !selected.isDestroyed ? selected : null;

    /// <summary>True when the pointer is over a UI target, so a game can ignore this tap.</summary>
    public bool IsPointerOverGameObject() => HoveredObject() is not null;

    /// <summary>The same for a touch id; the desktop has one pointer, so the id is not needed.</summary>
    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, selected)) return;
        var old = selected;
        selected = go;
        if (old is not null) UiDispatch.Execute<IDeselectHandler>(old, pointer, static (h, d) => h.OnDeselect(d));
        if (go is not null) UiDispatch.Execute<ISelectHandler>(go, pointer, static (h, d) => h.OnSelect(d));
    }

    public override void EarlyUpdate()
    {
        UiLayoutPass.Run();
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        pointer.delta = position - pointer.position;
        pointer.position = position;
        hoverFrame = -1;
        UpdateHover(HoveredObject());

        if (Input.GetMouseButtonDown(0)) Press();
        else if (Input.GetMouseButton(0)) Drag();
        if (Input.GetMouseButtonUp(0)) Release();

        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.Zero && hovered is not null)
        {
            pointer.scrollDelta = wheel;
            UiDispatch.ExecuteHierarchy<IScrollHandler>(hovered, pointer, static (h, d) => h.OnScroll(d));
            pointer.scrollDelta = Vector2.Zero;
        }

        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            PressPrimary();
    }

    public override void LateFrame() => UiLayoutPass.Run();

    public override void Reset()
    {
        UiRegistry.Reset();
        pointer.Clear();
        pointer.position = Vector2.Zero;
        hovered = selected = null;
        hoverFrame = -1;
    }

    private GameObject? HoveredObject()
    {
        if (hoverFrame == Time.frameCount) return hovered;
        var position = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        return UiRaycaster.Raycast(position)?.gameObject;
    }

    private void UpdateHover(GameObject? now)
    {
        hoverFrame = Time.frameCount;
        if (ReferenceEquals(now, hovered)) return;
        var old = hovered;
        hovered = now;
        pointer.pointerEnter = now;
        // Exit the old chain up to the first object the new target is inside; enter the new chain up to there.
        for (var t = old?.transform; t is not null; t = t.parent)
        {
            if (now is not null && now.transform.IsChildOf(t)) break;
            UiDispatch.Execute<IPointerExitHandler>(t.gameObject, pointer, static (h, d) => h.OnPointerExit(d));
        }
        for (var t = now?.transform; t is not null; t = t.parent)
        {
            if (old is not null && old.transform.IsChildOf(t)) break;
            UiDispatch.Execute<IPointerEnterHandler>(t.gameObject, pointer, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private void Press()
    {
        var target = hovered;
        pointer.Clear();
        pointer.pressPosition = pointer.position;
        pointer.eligibleForClick = true;
        pointer.clickCount = 1;
        pointer.clickTime = Time.unscaledTime;
        pointer.rawPointerPress = target;
        pointer.pointerEnter = target;

        var pressed = UiDispatch.ExecuteHierarchy<IPointerDownHandler>(target, pointer, static (h, d) => h.OnPointerDown(d))
            ?? UiDispatch.GetHandler<IPointerClickHandler>(target);
        pointer.pointerPress = pressed;
        pointer.pointerDrag = UiDispatch.GetHandler<IDragHandler>(target);

        var selectable = UiDispatch.GetHandler<ISelectHandler>(target);
        SetSelectedGameObject(selectable);
    }

    private void Drag()
    {
        var drag = pointer.pointerDrag;
        if (drag is null) return;
        if (!pointer.dragging)
        {
            if (Vector2.Distance(pointer.position, pointer.pressPosition) < dragThreshold) return;
            pointer.dragging = true;
            UiDispatch.Execute<IBeginDragHandler>(drag, pointer, static (h, d) => h.OnBeginDrag(d));
            drag = pointer.pointerDrag ?? drag; // the taker may have handed the drag on
            if (pointer.pointerPress is { } press && !ReferenceEquals(press, drag))
            {
                // The drag takes over: whatever was pressed lets go without a click.
                UiDispatch.Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d));
                pointer.pointerPress = null;
            }
            pointer.eligibleForClick = false;
        }
        if (pointer.delta != Vector2.Zero)
            UiDispatch.Execute<IDragHandler>(drag, pointer, static (h, d) => h.OnDrag(d));
    }

    private void Release()
    {
        if (pointer.pointerPress is { } press)
        {
            UiDispatch.Execute<IPointerUpHandler>(press, pointer, static (h, d) => h.OnPointerUp(d));
            var clickTarget = UiDispatch.GetHandler<IPointerClickHandler>(hovered);
            if (pointer.eligibleForClick && ReferenceEquals(clickTarget, press))
                UiDispatch.Execute<IPointerClickHandler>(press, pointer, static (h, d) => h.OnPointerClick(d));
        }
        if (pointer.dragging && pointer.pointerDrag is { } drag)
            UiDispatch.Execute<IEndDragHandler>(drag, pointer, static (h, d) => h.OnEndDrag(d));
        pointer.Clear();
        pointer.pointerEnter = hovered;
    }

    private void PressPrimary()
    {
        if (currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true }) return;
        PrimaryButtons.TopMost()?.Press();
    }
}

/// <summary>The UI event system of the running engine, under its usual name.</summary>
public static class EventSystem
{
    public static UiEventSystem current => EngineLoop.System<UiEventSystem>();
}
