/*
 * Keeps a number within a range and shows it by moving anchors. Pointer presses and drags become a
 * fraction of the track's width, which normalizedValue turns into a value. Set is the one place
 * that stores the value: it clamps, rounds, redraws through Show and then runs the listeners if
 * asked.
 */
using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, left to right. The
/// <see cref="fillRect"/> stretches from the left to the value and the <see cref="handleRect"/>
/// sits at it; pressing or dragging on the slider sets the value where the pointer is.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    public sealed class SliderEvent : UiEvent<float>;

    private float current;
    private float min;
    private float max = 1f;
    private RectTransform? fill;
    private RectTransform? handle;

    public SliderEvent onValueChanged { get; private set; } = new();

    public bool wholeNumbers { get; set; }

    public RectTransform? fillRect { get => fill; set { fill = value; Show(); } }
    public RectTransform? handleRect { get => handle; set { handle = value; Show(); } }

    /// <summary>
    /// Passing the current value through Set again pulls it into the new range and runs the
    /// listeners if that changes it.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(current, true); } }
    public float maxValue { get => max; set { max = value; Set(current, true); } }

    public float value { get => current; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>
    /// The track is the fill's parent, because Show sets the fill's anchors as fractions of that
    /// parent; without one, the slider's own rectangle serves. With x 100, width 200, a pointer at
    /// 150 and a range of 0 to 10, the fraction is 0.25 and the value 2.5. A track without width is
    /// ignored, which avoids dividing by zero.
    /// </summary>
    private void SetFromPointer(Vector2 inputPoint)
    {
        var area = (fill?.parent as RectTransform ?? rectTransform).canvasRect;
        var p = CanvasScreen.InputPointToCanvas(inputPoint);
        if (area.width > 0f) normalizedValue = (p.X - area.x) / area.width;
    }

    private void Set(float v, bool notify)
    {
        // Ordering the bounds keeps the clamp valid when min is above max, as can happen while the
        // two are being set one after the other.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        v = Mathf.Clamp(v, lo, hi);
        // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (wholeNumbers) v = MathF.Round(v);
        if (v == current) return;
        current = v;
        Show();
        if (notify) onValueChanged.Invoke(current);
    }

    private void Show()
    {
        var t = normalizedValue;
        if (fill is not null)
        {
            fill.anchorMin = Vector2.Zero;
            fill.anchorMax = new Vector2(t, 1f);
        }
        if (handle is not null)
        {
            handle.anchorMin = new Vector2(t, 0f);
            handle.anchorMax = new Vector2(t, 1f);
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        var copy = new SliderEvent();
        onValueChanged.CopyListenersTo(copy);
        onValueChanged = copy;
    }
}
