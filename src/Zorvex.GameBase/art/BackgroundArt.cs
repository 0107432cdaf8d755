using Rectangle = System.Drawing.Rectangle;

namespace Zorvex.Game.Art;

/// <summary>The night sky behind the hub: a deep gradient, two faint nebulae and a field of stars.</summary>
public static class BackgroundArt
{
    private const int Width = 540, Height = 960;
    private const float StarGlow = 4f;

    /// <summary>The standard sky; <paramref name="champion"/> is the richer sky of high-level players.</summary>
    public static Sprite NightSky(bool champion = false) => ArtCache.Get(champion ? "sky-champion" : "sky", () =>
    {
        var canvas = new PixelCanvas(Width, Height);
        var middle = champion ? Color.FromHex("#1A1050") : Palette.skyMiddle;
        var bottom = champion ? Color.FromHex("#4A1460") : Palette.skyBottom;
        canvas.Fill(Gradients.Vertical(Palette.skyTop, middle, bottom, 0, Height));
        canvas.Glow(Shapes.Circle(Width * 0.15f, Height * 0.3f, 10), Palette.orbPurple.WithAlpha(0.16f), 170);
        canvas.Glow(Shapes.Circle(Width * 0.9f, Height * 0.62f, 10), Palette.orbBlue.WithAlpha(0.13f), 190);
        if (champion) canvas.Glow(Shapes.Circle(Width * 0.5f, Height * 1.02f, 40), Palette.accent.WithAlpha(0.18f), 200);
        Stars(canvas, champion ? 230 : 170);
        return canvas.ToSprite(champion ? "ChampionSky" : "NightSky");
    });

    private static void Stars(PixelCanvas canvas, int count)
    {
        // A private seeded source, so drawing the sky never moves the game's own random sequence.
        var random = new System.Random(7);
        for (var i = 0; i < count; i++)
        {
            float x = (float)random.NextDouble() * Width, y = (float)random.NextDouble() * Height;
            var size = 0.5f + (float)Math.Pow(random.NextDouble(), 3) * 1.6f;
            var brightness = 0.35f + (float)random.NextDouble() * 0.65f;
            var star = Shapes.Circle(x, y, size);
            // A star and its glow (three glow radii past its edge) touch only the pixels around it.
            var reach = (int)MathF.Ceiling(size + 3 * StarGlow) + 1;
            var around = new Rectangle((int)x - reach, (int)y - reach, 2 * reach + 1, 2 * reach + 1);
            if (size > 1.4f) canvas.Glow(star, Color.white.WithAlpha(0.25f * brightness), StarGlow, around);
            canvas.Fill(star, Color.white.WithAlpha(brightness), around);
        }
    }

    /// <summary>A soft round light (decoration floating over the sky, rays behind the start button).</summary>
    public static Sprite Halo(Color colour) => ArtCache.Get($"halo:{colour}", () =>
    {
        var canvas = new PixelCanvas(256, 256);
        canvas.Glow(Shapes.Circle(128, 128, 4), colour.WithAlpha(0.5f), 60);
        return canvas.ToSprite("Halo");
    });

    /// <summary>Light rays around a centre (turned slowly behind the start button).</summary>
    public static Sprite Rays(Color colour) => ArtCache.Get($"rays:{colour}", () =>
    {
        const int size = 384;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill((x, y) =>
        {
            float dx = x - c, dy = y - c;
            var distance = MathF.Sqrt(dx * dx + dy * dy) / c;
            var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(MathF.Atan2(dy, dx) * 8f)), 6f);
            return colour.WithAlpha(ray * MathF.Max(0f, 1f - distance) * 0.35f);
        });
        return canvas.ToSprite("Rays");
    });
}
