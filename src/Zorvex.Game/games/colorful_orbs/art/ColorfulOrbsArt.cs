using Zorvex.Game.Art;

namespace Zorvex.Game.Games.ColorfulOrbs.Art;

/// <summary>
/// The pictures of "Colorful orbs", drawn at 100 pixels per world unit so that each sprite has the world size
/// of its collider: the orbs in their three skins, the boards (empty frame, colour mark, painted look), the
/// launcher, the "Enemy" obstacles, the paint splash, and the shape that each colour carries for colour-blind
/// players.
/// </summary>
public static class ColorfulOrbsArt
{
    public const float OrbRadius = 0.32f;
    public const float BoardWidth = 1.1f, BoardHeight = 0.56f;
    public const float EnemyRadius = 0.36f;

    private static readonly Color Ink = Color.FromHex("#10132E");

    /// <summary>An orb of a colour in one of its skins: 0 plain, 1 ringed ("achiv0"), 2 starred ("achiv10").</summary>
    public static Sprite Orb(int colorId, int skin) => ArtCache.Get($"co:orb:{colorId}:{skin}", () =>
    {
        const int size = 128;
        const float c = size / 2f, radius = OrbRadius * 100f;
        var colour = OrbColors.Of(colorId);
        var canvas = new PixelCanvas(size, size);
        var body = Shapes.Circle(c, c, radius);
        canvas.Glow(body, colour.WithAlpha(0.6f), 13f);
        canvas.Fill(body, Gradients.Radial(c - radius * 0.35f, c - radius * 0.4f, radius * 1.7f,
            Gradients.Shade(colour, 1.5f), Gradients.Shade(colour, 0.5f)));
        if (skin == 1) canvas.Stroke(Shapes.Circle(c, c, radius * 0.62f), Color.white.WithAlpha(0.55f), 4f);
        if (skin == 2) canvas.Fill(Shapes.Star(c, c, radius * 0.55f, radius * 0.24f, 4), Color.white.WithAlpha(0.6f), 1.5f);
        canvas.Stroke(Shapes.Circle(c, c, radius - 1.5f), Gradients.Shade(colour, 1.3f).WithAlpha(0.7f), 2.5f);
        canvas.Fill(Shapes.Ellipse(c - radius * 0.32f, c - radius * 0.42f, radius * 0.34f, radius * 0.2f),
            Color.white.WithAlpha(0.8f), radius * 0.25f);
        return canvas.ToSprite($"ColorfulOrb{colorId}.{skin}");
    });

    /// <summary>The board's own frame: a dark glass slot, the same for every colour.</summary>
    public static Sprite BoardFrame() => ArtCache.Get("co:board-frame", () =>
    {
        var (canvas, box) = BoardCanvas(0f);
        canvas.Fill(box, Gradients.Vertical(Color.FromHex("#2B3170"), Color.FromHex("#161A45"), 0f, canvas.height));
        canvas.Stroke(box, Color.FromHex("#59609E"), 3f);
        return canvas.ToSprite("BoardFrame");
    });

    /// <summary>The colour mark of an unpainted board: a glowing outline and a bar in the colour it asks for.</summary>
    public static Sprite BoardMark(int colorId) => ArtCache.Get($"co:board-mark:{colorId}", () =>
    {
        var colour = OrbColors.Of(colorId);
        var (canvas, box) = BoardCanvas(0f);
        canvas.Glow(box, colour.WithAlpha(0.35f), 8f);
        canvas.Stroke(box, colour, 5f);
        var cx = canvas.width / 2f;
        canvas.Fill(Shapes.RoundedBox(cx, canvas.height - 20f, 30f, 5f, 5f), colour, 1.5f);
        return canvas.ToSprite($"BoardMark{colorId}");
    });

    /// <summary>The painted look of a board: filled with its colour, lit from the top.</summary>
    public static Sprite BoardPainted(int colorId) => ArtCache.Get($"co:board-painted:{colorId}", () =>
    {
        var colour = OrbColors.Of(colorId);
        var (canvas, box) = BoardCanvas(0f);
        canvas.Glow(box, colour.WithAlpha(0.6f), 12f);
        canvas.Fill(box, Gradients.Vertical(Gradients.Shade(colour, 1.35f), Gradients.Shade(colour, 0.7f), 10f, canvas.height - 10f));
        canvas.Stroke(box, Gradients.Shade(colour, 1.5f), 3f);
        var cx = canvas.width / 2f;
        canvas.Fill(Shapes.RoundedBox(cx, 22f, 38f, 4f, 4f), Color.white.WithAlpha(0.5f), 2f);
        return canvas.ToSprite($"BoardPainted{colorId}");
    });

    /// <summary>The shape a colour carries for colour-blind players: blue a diamond, green a triangle, orange a square.</summary>
    public static Sprite ColorShape(int colorId) => ArtCache.Get($"co:shape:{colorId}", () =>
    {
        const int size = 64;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var shape = ShapeOf(colorId, c, c, 17f);
        canvas.Glow(shape, Color.white.WithAlpha(0.5f), 4f);
        canvas.Fill(shape, Ink, 1.5f);
        canvas.Stroke(shape, Color.white, 3.5f);
        return canvas.ToSprite($"ColorShape{colorId}");
    });

    private static Shape ShapeOf(int colorId, float x, float y, float r) => colorId switch
    {
        OrbColors.Green => Shapes.Polygon(new Vector2(x, y - r * 1.05f), new Vector2(x + r * 1.05f, y + r * 0.8f), new Vector2(x - r * 1.05f, y + r * 0.8f)),
        OrbColors.Orange => Shapes.RoundedBox(x, y, r * 0.8f, r * 0.8f, 3f),
        _ => Shapes.Polygon(new Vector2(x, y - r * 1.1f), new Vector2(x + r * 0.85f, y), new Vector2(x, y + r * 1.1f), new Vector2(x - r * 0.85f, y)),
    };

    /// <summary>The launcher under the waiting orb: a cradle with a glowing mouth.</summary>
    public static Sprite Launcher() => ArtCache.Get("co:launcher", () =>
    {
        const int w = 180, h = 140;
        var canvas = new PixelCanvas(w, h);
        var cradle = Shapes.Subtract(Shapes.RoundedBox(w / 2f, 88f, 70f, 42f, 26f), Shapes.Circle(w / 2f, 40f, 44f));
        canvas.Glow(cradle, Palette.accent.WithAlpha(0.35f), 10f);
        canvas.Fill(cradle, Gradients.Vertical(Color.FromHex("#4A52A8"), Color.FromHex("#1E2255"), 40f, 130f));
        canvas.Stroke(Shapes.Arc(w / 2f, 40f, 46f, 5f, 0.35f, 2.8f), Palette.accent, 1f);
        return canvas.ToSprite("Launcher", pivot: new System.Numerics.Vector2(0.5f, 0.72f));
    });

    /// <summary>The cannon look of the launcher ("achiv8"): a stubby barrel on a round base.</summary>
    public static Sprite Cannon() => ArtCache.Get("co:cannon", () =>
    {
        const int w = 180, h = 150;
        var canvas = new PixelCanvas(w, h);
        var barrel = Shapes.Union(Shapes.RoundedBox(w / 2f, 52f, 40f, 40f, 12f), Shapes.Circle(w / 2f, 108f, 44f));
        canvas.Glow(barrel, Palette.accent.WithAlpha(0.3f), 10f);
        canvas.Fill(barrel, Gradients.Vertical(Color.FromHex("#6A72C8"), Color.FromHex("#252A66"), 10f, 150f));
        canvas.Fill(Shapes.RoundedBox(w / 2f, 16f, 46f, 8f, 6f), Palette.accent, 1.5f);
        return canvas.ToSprite("Cannon", pivot: new System.Numerics.Vector2(0.5f, 0.34f));
    });

    /// <summary>An "Enemy" obstacle: a dark spiked mine with a hot red core.</summary>
    public static Sprite Enemy() => ArtCache.Get("co:enemy", () =>
    {
        const int size = 112;
        const float c = size / 2f, r = EnemyRadius * 100f;
        var canvas = new PixelCanvas(size, size);
        var spikes = Shapes.Star(c, c, r * 1.05f, r * 0.7f, 10);
        canvas.Glow(spikes, Palette.danger.WithAlpha(0.5f), 9f);
        canvas.Fill(spikes, Gradients.Radial(c, c, r, Color.FromHex("#5A1A2E"), Color.FromHex("#22081A")));
        canvas.Fill(Shapes.Circle(c, c, r * 0.42f), Gradients.Radial(c - 4f, c - 4f, r * 0.5f, Color.FromHex("#FFB0C0"), Palette.danger));
        return canvas.ToSprite("Enemy");
    });

    /// <summary>A splash of paint in a colour, the effect of a painted board.</summary>
    public static Sprite Splash(int colorId) => ArtCache.Get($"co:splash:{colorId}", () =>
    {
        const int size = 96;
        const float c = size / 2f;
        var colour = OrbColors.Of(colorId);
        var canvas = new PixelCanvas(size, size);
        var blobs = Shapes.Union(Shapes.Circle(c, c, 16f), Shapes.Circle(c - 24f, c - 10f, 8f), Shapes.Circle(c + 22f, c - 14f, 7f),
            Shapes.Circle(c + 18f, c + 20f, 9f), Shapes.Circle(c - 16f, c + 22f, 6f), Shapes.Circle(c + 2f, c - 30f, 6f));
        canvas.Glow(blobs, colour.WithAlpha(0.6f), 8f);
        canvas.Fill(blobs, Gradients.Shade(colour, 1.25f), 1.5f);
        return canvas.ToSprite($"Splash{colorId}");
    });

    /// <summary>A white ring, tinted with an orb's new colour when the orb is recoloured in flight.</summary>
    public static Sprite RecolourRing() => ArtCache.Get("co:recolour", () =>
    {
        const int size = 128;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var ring = Shapes.Ring(c, c, 52f, 7f);
        canvas.Glow(ring, Color.white.WithAlpha(0.6f), 6f);
        canvas.Fill(ring, Color.white, 1.5f);
        return canvas.ToSprite("RecolourRing");
    });

    /// <summary>The ring around the selected colour button.</summary>
    public static Sprite SelectionRing() => ArtCache.Get("co:ring", () =>
    {
        const int size = 160;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var ring = Shapes.Ring(c, c, 68f, 9f);
        canvas.Glow(ring, Palette.accent.WithAlpha(0.6f), 8f);
        canvas.Fill(ring, Palette.accent, 1.5f);
        return canvas.ToSprite("SelectionRing");
    });

    private static (PixelCanvas canvas, Shape box) BoardCanvas(float inset)
    {
        const int margin = 14;
        int w = (int)(BoardWidth * 100f) + 2 * margin, h = (int)(BoardHeight * 100f) + 2 * margin;
        var canvas = new PixelCanvas(w, h);
        var box = Shapes.RoundedBox(w / 2f, h / 2f, BoardWidth * 50f - inset, BoardHeight * 50f - inset, 14f);
        return (canvas, box);
    }
}
