namespace Zorvex.Game.Art;

/// <summary>The loading ring: a faint full ring with a bright three-quarter arc, turned by the indicator.</summary>
public static class SpinnerArt
{
    public static Sprite Ring(int size = 128) => ArtCache.Get($"spinner:{size}", () =>
    {
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f, radius = size * 0.38f, thickness = size * 0.09f;
        canvas.Fill(Shapes.Ring(c, c, radius, thickness), Palette.textSecondary.WithAlpha(0.25f));
        canvas.Glow(Shapes.Arc(c, c, radius, thickness, -MathF.PI, MathF.PI * 0.5f), Palette.accent.WithAlpha(0.5f), size * 0.05f);
        canvas.Fill(Shapes.Arc(c, c, radius, thickness, -MathF.PI, MathF.PI * 0.5f), Palette.accent);
        return canvas.ToSprite("Spinner");
    });
}
