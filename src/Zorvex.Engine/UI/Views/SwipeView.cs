using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Full-size panels side by side (the children of <see cref="content"/>), one in view at a time.
/// A swipe moves to the next or previous panel, a short drag springs back; every move eases to the
/// panel in <see cref="snapDuration"/> seconds. It shows <see cref="startPanel"/> when it starts.
/// </summary>
public sealed class SwipeView : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public sealed class PanelEvent : UiEvent<int>;

    private int target;
    private float offset;      // how far the strip is scrolled, reference pixels
    private float moveFrom, moveTo, moveTime = -1f;
    private float dragStartOffset;
    private Vector2 dragStartPointer;
    private float dragStartTime;
    private int? requestedBeforeStart;
    private bool dragging;

    /// <summary>Holds the panels; this object's first child when not set.</summary>
    public RectTransform? content { get; set; }

    /// <summary>Panels stacked top to bottom instead of left to right.</summary>
    public bool vertical { get; set; }

    /// <summary>The panel shown when the view starts.</summary>
    public int startPanel { get; set; }

    public float snapDuration { get; set; } = 0.25f;

    /// <summary>The fraction of a panel a drag must cover to move on (a quick flick needs less).</summary>
    public float swipeThreshold { get; set; } = 0.2f;

    /// <summary>Runs with the new panel when the target panel changes.</summary>
    public PanelEvent onPanelChanged { get; private set; } = new();

    /// <summary>The panel the view shows or is moving to.</summary>
    public int TargetPanel => target;

    /// <summary>The panel nearest to what is in view right now.</summary>
    public int CurrentPanel => panelCount == 0 ? 0 : Math.Clamp((int)MathF.Round(offset / MathF.Max(1f, PanelLength())), 0, panelCount - 1);

    public int panelCount => Content()?.childCount ?? 0;

    public bool isMoving => moveTime >= 0f;

    public override void Awake()
    {
        base.Awake();
        if (GetComponent<RectMask2D>() is null) gameObject.AddComponent<RectMask2D>();
    }

    public override void Start() => JumpToPanel(requestedBeforeStart ?? startPanel);

    /// <summary>Eases to a panel (clamped to the panels there are).</summary>
    public void GoToPanel(int index)
    {
        SetTarget(index);
        if (!started)
        {
            requestedBeforeStart = index; // Start shows it without motion
            return;
        }
        moveFrom = offset;
        moveTo = target * PanelLength();
        moveTime = 0f;
    }

    /// <summary>Shows a panel at once, without motion.</summary>
    public void JumpToPanel(int index)
    {
        SetTarget(index);
        moveTime = -1f;
        offset = target * PanelLength();
        Arrange();
    }

    public void NextPanel() => GoToPanel(target + 1);
    public void PreviousPanel() => GoToPanel(target - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        var d = eventData.position - eventData.pressPosition;
        var across = vertical ? MathF.Abs(d.X) > MathF.Abs(d.Y) : MathF.Abs(d.Y) > MathF.Abs(d.X);
        if (across && UiDispatch.HandDragToParent(gameObject, eventData)) return;
        dragging = true;
        moveTime = -1f;
        dragStartOffset = offset;
        dragStartPointer = CanvasScreen.InputPointToCanvas(eventData.position);
        dragStartTime = Time.unscaledTime;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        var moved = Along(CanvasScreen.InputPointToCanvas(eventData.position) - dragStartPointer);
        var wanted = dragStartOffset - moved;
        var max = MathF.Max(0f, (panelCount - 1) * PanelLength());
        // Past the first or last panel the strip follows the finger at a third of the distance.
        if (wanted < 0f) wanted /= 3f;
        else if (wanted > max) wanted = max + (wanted - max) / 3f;
        offset = wanted;
        Arrange();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        var length = MathF.Max(1f, PanelLength());
        var moved = (offset - target * length) / length;
        var quick = Time.unscaledTime - dragStartTime < 0.3f;
        var needed = quick ? swipeThreshold * 0.4f : swipeThreshold;
        var next = moved > needed ? target + 1 : moved < -needed ? target - 1 : target;
        GoToPanel(next);
    }

    public override void LateUpdate()
    {
        if (moveTime >= 0f)
        {
            moveTime += Time.unscaledDeltaTime;
            var t = snapDuration <= 0f ? 1f : moveTime / snapDuration;
            offset = Mathf.LerpUnclamped(moveFrom, moveTo, UiEasing.OutCubic(t));
            if (t >= 1f) moveTime = -1f;
        }
        Arrange();
    }

    private void SetTarget(int index)
    {
        var clamped = panelCount == 0 ? 0 : Math.Clamp(index, 0, panelCount - 1);
        if (clamped == target) return;
        target = clamped;
        onPanelChanged.Invoke(target);
    }

    private RectTransform? Content() => content ?? (transform.childCount > 0 ? transform.GetChild(0) as RectTransform : null);

    private float PanelLength()
    {
        var r = rectTransform.rect;
        return vertical ? r.height : r.width;
    }

    private float Along(Vector2 canvasDelta)
    {
        var s = rectTransform.canvasScale;
        return vertical ? -canvasDelta.Y / MathF.Max(1e-6f, s.Y) : canvasDelta.X / MathF.Max(1e-6f, s.X);
    }

    /// <summary>Sizes the strip and its panels to the view and moves it to the offset; writes only what changed.</summary>
    private void Arrange()
    {
        var strip = Content();
        if (strip is null) return;
        var view = rectTransform.rect.size;
        var n = strip.childCount;
        if (vertical) strip.PlaceFromTopLeft(0f, -offset, view.X, view.Y * n);
        else strip.PlaceFromTopLeft(-offset, 0f, view.X * n, view.Y);
        for (var i = 0; i < n; i++)
        {
            if (strip.GetChild(i) is not RectTransform panel) continue;
            if (vertical) panel.PlaceFromTopLeft(0f, i * view.Y, view.X, view.Y);
            else panel.PlaceFromTopLeft(i * view.X, 0f, view.X, view.Y);
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        requestedBeforeStart = null;
        var copy = new PanelEvent();
        onPanelChanged.CopyListenersTo(copy);
        onPanelChanged = copy;
    }
}
