using System.Numerics;

namespace Zorvex.Game.Art;

/// <summary>Rounded cards, pills and buttons with soft shadows, as nine-slice pictures tinted by the image colour.</summary>
public static class CardArt
{
    // Kept small, so that small cards and pills still have a straight middle to stretch.
    private const int Shadow = 10;

    /// <summary>A rounded card with a soft shadow below it: white unless a fill is given, to be tinted by the image colour.</summary>
    public static Sprite Card(int radius = 44, Color? fill = null) => ArtCache.Get($"card:{radius}:{fill}", () =>
    {
        var margin = Shadow + 2;
        var size = (radius + margin) * 2 + 4;
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f, half = size / 2f - margin;
        canvas.Glow(Shapes.RoundedBox(c, c + 4, half - 3, half - 3, radius), new Color(0, 0, 0, 0.45f), Shadow);
        canvas.Fill(Shapes.RoundedBox(c, c, half, half, radius), fill ?? Color.white);
        if (fill is not null) canvas.Stroke(Shapes.RoundedBox(c, c, half - 2, half - 2, radius - 2), Color.white.WithAlpha(0.5f), 4);
        var edge = radius + margin;
        return canvas.ToSprite("Card", new Vector4(edge, edge, edge, edge));
    });

    /// <summary>A rounded shape without shadow (chips, tabs, input fields, progress tracks).</summary>
    public static Sprite Flat(int radius = 32) => ArtCache.Get($"flat:{radius}", () =>
    {
        var size = radius * 2 + 4;
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f;
        canvas.Fill(Shapes.RoundedBox(c, c, c - 1, c - 1, radius), Color.white);
        var edge = radius + 1;
        return canvas.ToSprite("Flat", new Vector4(edge, edge, edge, edge));
    });

    /// <summary>A rounded outline (selected tab, focused field).</summary>
    public static Sprite Outline(int radius = 32, int thickness = 4) => ArtCache.Get($"outline:{radius}:{thickness}", () =>
    {
        var size = radius * 2 + 4;
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f;
        canvas.Stroke(Shapes.RoundedBox(c, c, c - 1 - thickness / 2f, c - 1 - thickness / 2f, radius - thickness / 2f), Color.white, thickness);
        var edge = radius + 1;
        return canvas.ToSprite("Outline", new Vector4(edge, edge, edge, edge));
    });

    /// <summary>The primary button: the accent colour with a lighter top, a glow and a shadow (not to be tinted).</summary>
    public static Sprite PrimaryButton() => ArtCache.Get("button-primary", () =>
    {
        const int radius = 26, margin = 8, size = (radius + margin) * 2 + 4;
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f, half = size / 2f - margin;
        canvas.Glow(Shapes.RoundedBox(c, c + 3, half - 3, half - 3, radius), Palette.accent.WithAlpha(0.35f), 5);
        var body = Shapes.RoundedBox(c, c, half, half, radius);
        canvas.Fill(body, Gradients.Vertical(Gradients.Shade(Palette.accent, 1.25f), Palette.accentDark, c - half, c + half));
        canvas.Stroke(Shapes.RoundedBox(c, c, half - 2, half - 2, radius - 2), Color.white.WithAlpha(0.35f), 3);
        var edge = radius + margin;
        return canvas.ToSprite("PrimaryButton", new Vector4(edge, edge, edge, edge));
    });

    /// <summary>A full-size gradient panel drawn for one place (the hero card of the game of the day).</summary>
    public static Sprite Hero(int width, int height, Color top, Color bottom, int radius = 48) =>
        ArtCache.Get($"hero:{width}x{height}:{top}:{bottom}", () =>
        {
            var canvas = new PixelCanvas(width, height);
            var box = Shapes.RoundedBox(width / 2f, height / 2f, width / 2f - 1, height / 2f - 1, radius);
            canvas.Fill(box, Gradients.Linear(0, 0, width, height, top, bottom));
            canvas.Glow(Shapes.Circle(width * 0.85f, height * 0.15f, 2), Color.white.WithAlpha(0.10f), width * 0.25f);
            canvas.Fill(Shapes.Intersect(box, Shapes.Circle(width * 0.85f, height * 0.15f, width * 0.4f)), Color.white.WithAlpha(0.06f));
            canvas.Stroke(Shapes.RoundedBox(width / 2f, height / 2f, width / 2f - 3, height / 2f - 3, radius - 2), Color.white.WithAlpha(0.22f), 3);
            return canvas.ToSprite("Hero");
        });

    /// <summary>A plain white square (scrims, separators, tinted fills).</summary>
    public static Sprite White() => ArtCache.Get("white", () =>
    {
        var canvas = new PixelCanvas(4, 4);
        canvas.Fill((_, _) => Color.white);
        return canvas.ToSprite("White");
    });
}
