using System.Numerics;

namespace Zorvex.Engine;

/// <summary>Taps widgets in headless tests the way a player would: a real pointer press and release at the widget's screen centre.</summary>
public static class UiTestExtensions
{
    /// <summary>Presses and releases the pointer at the centre of the component's rectangle (two frames).</summary>
    public static void Click(this HeadlessHost host, Component widget) => host.Tap(ScreenCenter(widget));

    public static void Click(this HeadlessHost host, GameObject widget) => host.Tap(ScreenCenter(widget.transform));

    /// <summary>The widget's centre as an input point (pixels, origin bottom left).</summary>
    public static Vector2 ScreenCenter(Component widget) =>
        widget.transform is RectTransform rt ? rt.GetScreenCenter()
            : throw new ArgumentException($"'{widget.name}' is not a UI object", nameof(widget));

    /// <summary>Drags the pointer from one input point to another over <paramref name="frames"/> frames, then releases it.</summary>
    public static void Drag(this HeadlessHost host, Vector2 from, Vector2 to, int frames = 10)
    {
        host.Input.PointerDown(from);
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            host.Step();
        }
        host.Input.PointerUp(to);
        host.Step();
    }
}
