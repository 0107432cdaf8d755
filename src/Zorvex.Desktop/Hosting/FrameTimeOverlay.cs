using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zorvex.Desktop.Rendering;
using Zorvex.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvex.Desktop.Hosting;

/// <summary>
/// The frame-time overlay (F3 shows and hides it): the time of the frame's update (input, physics, scripts, layout)
/// and of its drawing, averaged over the last half second, and frames per second. Written into a kept character
/// buffer, so showing it allocates nothing.
/// </summary>
internal sealed class FrameTimeOverlay(FontCache fonts)
{
    private const double Window = 0.5;
    private const float PixelSize = 18f;

    private readonly char[] line = new char[64];
    private int lineLength;
    private long frameStart, drawStart;
    private double updateSum, drawSum, windowStart = -1;
    private int framesInWindow;

    public bool visible { get; set; }

    public void BeginFrame() => frameStart = Stopwatch.GetTimestamp();

    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame's drawing (before the picture is shown, so waiting for the screen does not count) and draws the overlay.</summary>
    public void EndDraw()
    {
        var now = Stopwatch.GetTimestamp();
        updateSum += Stopwatch.GetElapsedTime(frameStart, drawStart).TotalMilliseconds;
        drawSum += Stopwatch.GetElapsedTime(drawStart, now).TotalMilliseconds;
        framesInWindow++;
        var seconds = now / (double)Stopwatch.Frequency;
        if (windowStart < 0) windowStart = seconds;
        if (seconds - windowStart >= Window)
        {
            Write(updateSum / framesInWindow, drawSum / framesInWindow, framesInWindow / (seconds - windowStart));
            updateSum = drawSum = 0;
            framesInWindow = 0;
            windowStart = seconds;
        }
        if (!visible || lineLength == 0) return;
        var text = line.AsSpan(0, lineLength);
        var size = fonts.Measure(text, PixelSize);
        Raylib.DrawRectangle(4, 4, (int)size.X + 12, (int)size.Y + 8, new RColor(0, 0, 0, 170));
        fonts.Draw(text, new Vector2(10, 8), PixelSize, new RColor(120, 255, 140, 255));
    }

    private void Write(double updateMs, double drawMs, double fps)
    {
        var writer = new CharacterWriter(line);
        writer.Append("update ");
        Tenths(ref writer, updateMs);
        writer.Append(" ms  draw ");
        Tenths(ref writer, drawMs);
        writer.Append(" ms  ");
        writer.AppendNumber((long)Math.Round(fps));
        writer.Append(" fps");
        lineLength = writer.Length;
    }

    private static void Tenths(ref CharacterWriter writer, double value)
    {
        var tenths = (long)Math.Round(Math.Min(value, 99999) * 10);
        writer.AppendNumber(tenths / 10);
        writer.Append('.');
        writer.AppendNumber(tenths % 10);
    }
}
