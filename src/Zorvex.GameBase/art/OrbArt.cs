
namespace Zorvex.Game.Art;

/// <summary>Glowing orbs: a shaded sphere with a highlight and a halo in its own colour.</summary>
public static class OrbArt
{
    /// <summary>An orb of the given colour; the picture is twice the orb's diameter to hold the halo.</summary>
    public static Sprite Orb(Color colour, int size = 192, string? name = null) =>
        ArtCache.Get(name ?? $"orb:{colour}:{size}", () => Draw(colour, size, glow: true));

    /// <summary>An orb without halo, for small markers.</summary>
    public static Sprite Plain(Color colour, int size = 96) =>
        ArtCache.Get($"orb-plain:{colour}:{size}", () => Draw(colour, size, glow: false));

    private static Sprite Draw(Color colour, int size, bool glow)
    {
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f, radius = glow ? size * 0.26f : size * 0.46f;
        var body = Shapes.Circle(c, c, radius);
        if (glow) canvas.Glow(body, colour.WithAlpha(0.55f), size * 0.11f);
        float hx = c - radius * 0.35f, hy = c - radius * 0.4f;
        Color light = Gradients.Shade(colour, 1.35f), dark = Gradients.Shade(colour, 0.62f);
        canvas.Fill(body, (x, y) =>
        {
            var t = MathF.Sqrt((x - hx) * (x - hx) + (y - hy) * (y - hy)) / (radius * 1.6f);
            return t < 0.45f ? Color.Lerp(light, colour, t / 0.45f) : Color.Lerp(colour, dark, (t - 0.45f) / 0.55f);
        });
        canvas.Stroke(Shapes.Circle(c, c, radius - 1.5f), Gradients.Shade(colour, 1.3f).WithAlpha(0.6f), 2f);
        canvas.Fill(Shapes.Ellipse(c - radius * 0.32f, c - radius * 0.42f, radius * 0.34f, radius * 0.2f),
            Color.white.WithAlpha(0.75f), radius * 0.25f);
        return canvas.ToSprite($"Orb {colour}");
    }
}
