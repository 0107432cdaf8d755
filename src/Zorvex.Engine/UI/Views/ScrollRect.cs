using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A scroll view: the <see cref="content"/> moves inside the <see cref="viewport"/> (clipped to
/// it) when dragged or scrolled with the wheel, keeps gliding after a fling (inertia), and springs
/// back when pulled past its ends (elastic) or stops at them (clamped). Positions are reference
/// pixels; <see cref="normalizedPosition"/> is 0..1 (0 = left / bottom, 1 = right / top).
/// </summary>
public class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public sealed class ScrollRectEvent : UiEvent<Vector2>;

    private RectTransform? viewportRect;
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private bool dragging;
    private Vector2 lastPosition;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; this object when not set. It clips what is drawn below it.</summary>
    public RectTransform viewport
    {
        get => viewportRect ?? rectTransform;
        set
        {
            viewportRect = value;
            EnsureMask();
        }
    }

    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back when pulled past an end.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>The fraction of speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Reference pixels per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    /// <summary>Speed of the content in reference pixels per second.</summary>
    public Vector2 velocity { get; set; }

    public ScrollRectEvent onValueChanged { get; private set; } = new();

    public bool isDragging => dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public override void Awake()
    {
        base.Awake();
        EnsureMask();
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null) return;
        var d = eventData.position - eventData.pressPosition;
        var across = MathF.Abs(d.X) > MathF.Abs(d.Y) ? !horizontal : !vertical;
        if (across && UiDispatch.HandDragToParent(gameObject, eventData)) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragStartContent = content.anchoredPosition;
        dragStartPointer = PointerLocal(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        var target = dragStartContent + (PointerLocal(eventData.position) - dragStartPointer);
        if (movementType != MovementType.Unrestricted)
        {
            // Past an end the content follows the finger less and less (rubber band), or not at all.
            var offset = Offset(target - content.anchoredPosition);
            target += offset;
            if (movementType == MovementType.Elastic)
            {
                var size = ViewSize();
                if (offset.X != 0f) target.X -= RubberDelta(offset.X, size.X);
                if (offset.Y != 0f) target.Y -= RubberDelta(offset.Y, size.Y);
            }
        }
        SetContentPosition(target);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        var delta = eventData.scrollDelta;
        if (vertical && !horizontal && delta.Y == 0f) delta.Y = delta.X;
        if (horizontal && !vertical && delta.X == 0f) delta.X = delta.Y;
        var target = content.anchoredPosition + new Vector2(delta.X, -delta.Y) * scrollSensitivity;
        if (movementType != MovementType.Unrestricted) target += Offset(target - content.anchoredPosition);
        velocity = Vector2.Zero;
        SetContentPosition(target);
    }

    public override void LateUpdate()
    {
        if (content is null) return;
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0f) return;
        var position = content.anchoredPosition;
        if (dragging)
        {
            var frameVelocity = (position - lastPosition) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, MathF.Min(1f, dt * 10f));
        }
        else
        {
            var offset = Offset(Vector2.Zero);
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                ref var p = ref axis == 0 ? ref position.X : ref position.Y;
                ref var s = ref axis == 0 ? ref v.X : ref v.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref s, elasticity, dt);
                    if (MathF.Abs(s) < 1f && MathF.Abs(o) < 0.5f) { p += o; s = 0f; }
                }
                else if (inertia)
                {
                    s *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(s) < 1f) s = 0f;
                    p += s * dt;
                }
                else
                {
                    s = 0f;
                }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        lastPosition = content.anchoredPosition;
    }

    /// <summary>Moves the content (only along enabled axes) and reports the change.</summary>
    public void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to be within the viewport's ends.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = viewport.canvasRect;
        var scale = ContentParentScale();
        var c = content.canvasRect;
        var cMin = c.min + delta * scale;
        var cMax = c.max + delta * scale;
        var result = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !horizontal : !vertical) continue;
            var vMin = axis == 0 ? view.xMin : view.yMin;
            var vMax = axis == 0 ? view.xMax : view.yMax;
            var lo = axis == 0 ? cMin.X : cMin.Y;
            var hi = axis == 0 ? cMax.X : cMax.Y;
            float o;
            if (hi - lo < vMax - vMin)
            {
                // Content smaller than the view rests at the top (vertical) or the left (horizontal).
                o = axis == 0 ? vMin - lo : vMax - hi;
            }
            else if (lo > vMin) o = vMin - lo;
            else if (hi < vMax) o = vMax - hi;
            else o = 0f;
            var k = axis == 0 ? scale.X : scale.Y;
            if (axis == 0) result.X = k == 0f ? 0f : o / k;
            else result.Y = k == 0f ? 0f : o / k;
        }
        return result;
    }

    private float Normalized(int axis)
    {
        if (content is null) return 0f;
        var view = viewport.canvasRect;
        var c = content.canvasRect;
        var hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        if (hidden <= 0f) return axis == 0 ? 0f : 1f;
        var t = axis == 0 ? (view.xMin - c.xMin) / hidden : (view.yMin - c.yMin) / hidden;
        return t;
    }

    private void SetNormalized(int axis, float t)
    {
        if (content is null) return;
        var view = viewport.canvasRect;
        var c = content.canvasRect;
        var hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        if (hidden <= 0f) return;
        var wantedMin = (axis == 0 ? view.xMin : view.yMin) - Mathf.Clamp01(t) * hidden;
        var move = wantedMin - (axis == 0 ? c.xMin : c.yMin);
        var scale = ContentParentScale();
        var p = content.anchoredPosition;
        if (axis == 0) p.X += scale.X == 0f ? 0f : move / scale.X;
        else p.Y += scale.Y == 0f ? 0f : move / scale.Y;
        var before = (horizontal, vertical);
        // Setting a normalized position works on either axis, whatever the drag settings.
        horizontal = vertical = true;
        SetContentPosition(p);
        (horizontal, vertical) = before;
    }

    private Vector2 ContentParentScale() => (content?.parent as RectTransform)?.canvasScale ?? Vector2.One;

    private Vector2 ViewSize()
    {
        var r = viewport.canvasRect;
        var s = ContentParentScale();
        return new Vector2(s.X == 0f ? 0f : r.width / s.X, s.Y == 0f ? 0f : r.height / s.Y);
    }

    /// <summary>The pointer in the content parent's units (reference pixels, y up).</summary>
    private Vector2 PointerLocal(Vector2 inputPoint)
    {
        var p = CanvasScreen.InputPointToCanvas(inputPoint);
        var s = ContentParentScale();
        return new Vector2(s.X == 0f ? 0f : p.X / s.X, s.Y == 0f ? 0f : p.Y / s.Y);
    }

    /// <summary>How far short of the finger the content stays when pulled <paramref name="overStretching"/> past an end: it approaches the view size, never reaching it.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        var size = MathF.Max(1f, viewSize);
        return MathF.Sign(overStretching) * size * (1f - 1f / (1f + MathF.Abs(overStretching) * 0.55f / size));
    }

    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    private void EnsureMask()
    {
        var v = viewport.gameObject;
        if (v.GetComponent<RectMask2D>() is null) v.AddComponent<RectMask2D>();
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        dragging = false;
        var copy = new ScrollRectEvent();
        onValueChanged.CopyListenersTo(copy);
        onValueChanged = copy;
    }
}
