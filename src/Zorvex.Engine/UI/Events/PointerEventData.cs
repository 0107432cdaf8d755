using System.Numerics;

namespace Zorvex.Engine;

public enum InputButton { Left, Right, Middle }

/// <summary>What a pointer event handler is told: where the pointer is (input points: pixels, origin bottom left), where it went down, and which objects it pressed and drags.</summary>
public class PointerEventData
{
    public PointerEventData() { }

    /// <summary>Matches the usual call site <c>new PointerEventData(EventSystem.current)</c>.</summary>
    public PointerEventData(UiEventSystem? eventSystem) { }

    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }
    /// <summary>The object hit when the pointer went down.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The object that took the press (it receives up and click).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object that takes the drag, if any.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The object under the pointer.</summary>
    public GameObject? pointerEnter { get; set; }
    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Clear()
    {
        rawPointerPress = pointerPress = pointerDrag = null;
        eligibleForClick = dragging = false;
        used = false;
        delta = scrollDelta = Vector2.Zero;
    }
}
