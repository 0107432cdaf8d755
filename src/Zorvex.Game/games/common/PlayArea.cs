namespace Zorvex.Game.Games.Common;

/// <summary>
/// The full-screen surface beneath a game's on-screen buttons that takes "tap or drag anywhere" input. The frame's
/// panels lie above it, so a press meant for them never reaches the game; presses also wait for the input gate.
/// Positions are in reference pixels of the 1080×1920 canvas, so a drag means the same on any window size.
/// </summary>
public sealed class PlayArea : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Whether the pointer is held on the area (and the input gate is open).</summary>
    public bool held => pressed && InputGate.IsOpen;

    /// <summary>Where the press began and where the pointer is now, in reference pixels.</summary>
    public Vector2 pressPosition { get; private set; }
    public Vector2 position { get; private set; }

    /// <summary>Called on each press that the gate lets through, with its place in reference pixels.</summary>
    public event Action<Vector2>? onPress;

    /// <summary>Called when a press ends.</summary>
    public event Action? onRelease;

    private bool pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!InputGate.IsOpen) return;
        pressed = true;
        pressPosition = position = ToReference(eventData.position);
        onPress?.Invoke(pressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (pressed) position = ToReference(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public override void OnDisable() => Release();

    private void Release()
    {
        if (!pressed) return;
        pressed = false;
        onRelease?.Invoke();
    }

    private static Vector2 ToReference(Vector2 point) => CanvasScreen.InputPointToCanvas(point);
}
