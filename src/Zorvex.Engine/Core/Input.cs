using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Pointer and keyboard input, read by scripts. The mouse stands for the finger (touch 0);
/// positions are screen pixels with the origin at the bottom left. The host writes raw state
/// through <see cref="Feed"/>; edges (down/up this frame) are latched at the start of each frame.
/// </summary>
public static class Input
{
    private static readonly bool[] held = new bool[Enum.GetValues<KeyCode>().Length];
    private static readonly bool[] wasHeld = new bool[held.Length];
    private static bool pointerHeld, pointerWasHeld;
    private static Vector2 pointer, lastPointer;
    private static string typed = "";

    /// <summary>Where hosts and tests write what the player does.</summary>
    public static InputFeed Feed { get; } = new();

    /// <summary>
    /// While set, sees and may rewrite each frame's latched input before anything reads it: a run being recorded
    /// or played back. Typed text and the wheel do not reach a frame while a filter is set.
    /// </summary>
    public static IInputFilter? filter { get; set; }

    public static Vector3 mousePosition => new(pointer, 0f);
    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public static Vector2 pointerDelta => pointer - lastPointer;
    public static Vector2 mouseScrollDelta { get; private set; }
    public static string inputString => typed;
    public static bool anyKeyDown { get; private set; }
    public static bool mousePresent => true;

    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && pointerHeld && !pointerWasHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && !pointerHeld && pointerWasHeld;

    public static bool GetKey(KeyCode key) => held[(int)key];
    public static bool GetKeyDown(KeyCode key) => held[(int)key] && !wasHeld[(int)key];
    public static bool GetKeyUp(KeyCode key) => !held[(int)key] && wasHeld[(int)key];

    public static int touchCount => pointerHeld || pointerWasHeld ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = GetMouseButtonDown(0) ? TouchPhase.Began
            : GetMouseButtonUp(0) ? TouchPhase.Ended
            : pointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        return new Touch(0, pointer, pointerDelta, phase);
    }

    /// <summary>Latches this frame's state from the feed; called by the frame loop.</summary>
    internal static void BeginFrame()
    {
        Array.Copy(held, wasHeld, held.Length);
        pointerWasHeld = pointerHeld;
        lastPointer = pointer;
        Feed.Drain(held, ref pointerHeld, ref pointer, out typed, out var scroll);
        mouseScrollDelta = scroll;
        if (filter is { } f)
        {
            f.Latch(held, ref pointerHeld, ref pointer);
            typed = "";
            mouseScrollDelta = Vector2.Zero;
        }
        anyKeyDown = false;
        for (var i = 1; i < held.Length; i++)
            if (held[i] && !wasHeld[i]) { anyKeyDown = true; break; }
        if (GetMouseButtonDown(0)) anyKeyDown = true;
    }

    internal static void Reset()
    {
        filter = null;
        Array.Clear(held);
        Array.Clear(wasHeld);
        pointerHeld = pointerWasHeld = false;
        pointer = lastPointer = Vector2.Zero;
        typed = "";
        mouseScrollDelta = Vector2.Zero;
        anyKeyDown = false;
        Feed.Clear();
    }
}

/// <summary>Sees and may rewrite the input of each frame as it is latched (held keys by key code, the pointer in screen pixels).</summary>
public interface IInputFilter
{
    void Latch(Span<bool> keysHeld, ref bool pointerHeld, ref Vector2 pointer);
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);

/// <summary>
/// Raw input written by a host (the window) or a test. A press and a release written between two
/// frames still count as a press in the next frame and a release in the one after.
/// </summary>
public sealed class InputFeed
{
    private readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly bool[] pressedSinceLatch = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly List<KeyCode> releaseLater = new();
    private readonly List<KeyCode> releaseAtLatch = new();
    private readonly System.Text.StringBuilder text = new();
    private bool pointerDown, pointerPressedSinceLatch, pointerReleaseLater, pointerReleaseAtLatch;
    private Vector2 position;
    private Vector2 scroll;

    public Vector2 PointerPosition => position;

    public void MovePointer(Vector2 screenPosition) => position = screenPosition;

    public void PointerDown(Vector2 screenPosition)
    {
        position = screenPosition;
        pointerDown = true;
        pointerPressedSinceLatch = true;
    }

    public void PointerUp(Vector2 screenPosition)
    {
        position = screenPosition;
        if (pointerPressedSinceLatch) pointerReleaseLater = true;
        else pointerDown = false;
    }

    public void SetPointer(Vector2 screenPosition, bool down)
    {
        if (down && !pointerDown) PointerDown(screenPosition);
        else if (!down && pointerDown) PointerUp(screenPosition);
        else position = screenPosition;
    }

    public void KeyDown(KeyCode key)
    {
        keys[(int)key] = true;
        pressedSinceLatch[(int)key] = true;
    }

    public void KeyUp(KeyCode key)
    {
        if (pressedSinceLatch[(int)key]) releaseLater.Add(key);
        else keys[(int)key] = false;
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down && !keys[(int)key]) KeyDown(key);
        else if (!down && keys[(int)key]) KeyUp(key);
    }

    public void Type(string characters) => text.Append(characters);

    public void Scroll(Vector2 delta) => scroll += delta;

    internal void Drain(bool[] held, ref bool pointerHeld, ref Vector2 pointer, out string typed, out Vector2 scrolled)
    {
        foreach (var k in releaseAtLatch) keys[(int)k] = false;
        releaseAtLatch.Clear();
        releaseAtLatch.AddRange(releaseLater);
        releaseLater.Clear();
        Array.Copy(keys, held, keys.Length);
        Array.Clear(pressedSinceLatch);

        if (pointerReleaseAtLatch) pointerDown = false;
        pointerReleaseAtLatch = pointerReleaseLater;
        pointerReleaseLater = false;
        pointerPressedSinceLatch = false;
        pointerHeld = pointerDown;
        pointer = position;

        typed = text.Length == 0 ? "" : text.ToString();
        text.Clear();
        scrolled = scroll;
        scroll = Vector2.Zero;
    }

    internal void Clear()
    {
        Array.Clear(keys);
        Array.Clear(pressedSinceLatch);
        releaseLater.Clear();
        releaseAtLatch.Clear();
        text.Clear();
        pointerDown = pointerPressedSinceLatch = pointerReleaseLater = pointerReleaseAtLatch = false;
        position = scroll = Vector2.Zero;
    }
}
