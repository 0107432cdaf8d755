namespace Zorvex.Engine;

/// <summary>The tints of a selectable's target graphic by state.</summary>
public record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.55f, 0.55f, 0.55f, 0.6f));
}

/// <summary>
/// Base of the widgets the player operates (buttons, toggles, sliders, fields): an
/// <see cref="interactable"/> switch and a tint of the <see cref="targetGraphic"/> for hover,
/// press and disabled. A widget that is not interactable ignores the pointer.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactableFlag = true;
    private bool pointerDown;
    private bool pointerInside;

    /// <summary>The graphic tinted for the state; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag == value) return;
            interactableFlag = value;
            if (!value) pointerDown = false;
            ApplyTint();
        }
    }

    /// <summary>True when the widget reacts to the player: interactable, enabled, active, and not inside a canvas group that switches interaction off.</summary>
    public bool IsInteractable() => interactableFlag && isActiveAndEnabled && CanvasGroup.AllowsInteraction(transform);

    /// <summary>True while the pointer that went down on this widget is held.</summary>
    protected bool isPressed => pointerDown;

    public override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    public override void OnEnable() => ApplyTint();

    public override void OnDisable()
    {
        pointerDown = pointerInside = false;
        if (targetGraphic is not null) targetGraphic.stateTint = Color.white;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    public virtual void OnSelect(PointerEventData eventData) { }

    public virtual void OnDeselect(PointerEventData eventData) { }

    private void ApplyTint()
    {
        if (targetGraphic is null) return;
        var c = colors;
        targetGraphic.stateTint = !interactableFlag ? c.disabledColor
            : pointerDown && pointerInside ? c.pressedColor
            : pointerInside ? c.highlightedColor
            : c.normalColor;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        pointerDown = pointerInside = false;
    }
}
