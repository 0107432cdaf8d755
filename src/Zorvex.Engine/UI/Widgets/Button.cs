namespace Zorvex.Engine;

/// <summary>
/// A button: a tap (down and up on it, without dragging away) runs <see cref="onClick"/> when it is
/// interactable. A <see cref="isPrimary"/> button is also pressed by Space or Enter on the desktop
/// when it is the top-most visible primary button and no text field has focus.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UiEvent;

    public ButtonClickedEvent onClick { get; private set; } = new();

    /// <summary>The screen's main action, pressed by Space and Enter.</summary>
    public bool isPrimary { get; set; }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Runs the click as a tap would: nothing when the button is not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        UiRegistry.Add(UiRegistry.buttons, this);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        UiRegistry.buttons.Remove(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        var copy = new ButtonClickedEvent();
        onClick.CopyListenersTo(copy);
        onClick = copy;
    }
}
