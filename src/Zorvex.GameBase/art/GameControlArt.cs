/*
 * Builds the control icons from simple distance shapes and fills them white on a transparent
 * square. The cache keys start with "control:", which keeps them apart from the "icon:" keys of
 * the interface icons.
 */
namespace Zorvex.Game.Art;

/// <summary>White icons of the in-game controls that the hub's icon set has no picture for.</summary>
public static class GameControlArt
{
    private const int Size = 128;
    private const float C = Size / 2f;

    public static Sprite Pause() => Draw("pause", () => Shapes.Union(Shapes.RoundedBox(46, C, 11, 36, 5), Shapes.RoundedBox(82, C, 11, 36, 5)));

    public static Sprite Up() => Draw("up", () =>
        Shapes.Union(Shapes.Segment(C, 102, C, 34, 16), Shapes.Segment(C, 28, 32, 58, 16), Shapes.Segment(C, 28, 96, 58, 16)));

    public static Sprite Left() => Draw("left", () => Shapes.Union(Shapes.Segment(80, 28, 42, C, 16), Shapes.Segment(42, C, 80, 100, 16)));

    /// <summary>
    /// The left arrow mirrored about x = 64: its 80 and 42 become 48 and 86.
    /// </summary>
    public static Sprite Right() => Draw("right", () => Shapes.Union(Shapes.Segment(48, 28, 86, C, 16), Shapes.Segment(86, C, 48, 100, 16)));

    /// <summary>A circular arrow: play again.</summary>
    public static Sprite Retry() => Draw("retry", () => Shapes.Union(
        Shapes.Arc(C, C, 36, 12, -2.2f, 2.9f),
        Shapes.Polygon(new Vector2(96, 20), new Vector2(108, 58), new Vector2(70, 50))));

    /// <summary>
    /// The shape arrives as a function, so it is built only when the cache asks for the picture.
    /// </summary>
    private static Sprite Draw(string name, Func<Shape> shape) => ArtCache.Get("control:" + name, () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // With a feather of 1.5, the edge fades from 0.75 pixels inside the outline to 0.75
        // outside.
        canvas.Fill(shape(), Color.white, 1.5f);
        return canvas.ToSprite("Icon " + name);
    });
}
