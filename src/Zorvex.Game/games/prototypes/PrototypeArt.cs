using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Prototypes;

/// <summary>The catcher of the falling-balls prototype: a ring open at the top, and the same ring shut.</summary>
public static class PrototypeArt
{
    private const int Size = 128;
    private const float C = Size / 2f;

    public static Sprite CatcherOpen() => Draw("catcher-open", Shapes.Arc(C, C, 44, 10, 0.35f, MathF.PI - 0.35f), Palette.orbBlue);

    public static Sprite CatcherClosed() => Draw("catcher-closed", Shapes.Ring(C, C, 44, 12), Palette.accent);

    private static Sprite Draw(string name, Shape shape, Color colour) => ArtCache.Get("prototype:" + name, () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Glow(shape, colour.WithAlpha(0.5f), 10f);
        canvas.Fill(shape, colour, 1.5f);
        return canvas.ToSprite("Catcher " + name);
    });
}
