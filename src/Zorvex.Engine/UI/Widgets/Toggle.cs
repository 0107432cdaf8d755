/*
 * Holds one boolean that a tap flips through the isOn setter, so taps and code share the same path
 * to the tick and the listeners.
 */
namespace Zorvex.Engine;

/// <summary>An on/off switch: a tap flips <see cref="isOn"/>; the <see cref="graphic"/> (the tick) shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UiEvent<bool>;

    private bool on;
    private Graphic? tick;

    public ToggleEvent onValueChanged { get; private set; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic { get => tick; set { tick = value; Show(); } }

    public bool isOn
    {
        get => on;
        set
        {
            if (on == value) return;
            // Stored before the listeners run, so one that reads isOn sees the new state, and one
            // that sets the same state again stops at the check above.
            on = value;
            Show();
            onValueChanged.Invoke(on);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        on = value;
        Show();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) isOn = !isOn;
    }

    private void Show()
    {
        if (tick is not null) tick.enabled = on;
    }

    /// <summary>
    /// Moves the listeners to a new event object, so adding one later affects this toggle alone.
    /// </summary>
    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        var copy = new ToggleEvent();
        onValueChanged.CopyListenersTo(copy);
        onValueChanged = copy;
    }
}
