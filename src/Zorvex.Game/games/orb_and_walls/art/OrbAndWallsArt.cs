using Zorvex.Game.Art;

namespace Zorvex.Game.Games.OrbAndWalls.Art;

/// <summary>
/// The pictures of "Orb and walls", each drawn at the world size of what it shows: the orb, the crusher walls with
/// their glowing inner ends, the floor they make, score boxes, the hole of a broken wall and its blast, the death
/// line, grass, drifting wisps, the trail and the combo bar.
/// </summary>
public static class OrbAndWallsArt
{
    public const float OrbRadius = 0.35f;
    public const float WallWidth = 2f * Crusher.ClosedWallX;
    public const float WallHeight = 0.8f;
    public const float BoxSize = 0.55f;
    public const float ComboBarLength = 3.1f;
    public const float ComboBarHeight = 0.26f;
    private const float WallPixelsPerUnit = 50f;

    public static readonly Color OrbColour = Palette.orbGreen;
    public static readonly Color WallColour = Color.FromHex("#5B6CFF");
    public static readonly Color WallEdgeColour = Color.FromHex("#9FF3FF");
    public static readonly Color ArmedTint = Color.FromHex("#7A1028");
    /// <summary>The walls' tint when they are about to arm.</summary>
    public static readonly Color WarnTint = Color.FromHex("#FF5A4A");
    public static readonly Color FloorColour = Palette.accent;
    public static readonly Color DeathColour = Palette.danger;

    public static Sprite Orb(Color colour) => OrbArt.Orb(colour, (int)MathF.Round(OrbRadius * 200f / 0.52f));

    /// <summary>A left wall: a long slab whose inner (right) end glows; the right wall shows it mirrored.</summary>
    public static Sprite Wall() => ArtCache.Get("oaw:wall", () => Slab(WallWidth, glowOnRight: true, "Wall"));

    /// <summary>A short piece of wall for pictures (the tutorial): the left one glows on its right end, the right one on its left.</summary>
    public static Sprite WallStub(bool right) => ArtCache.Get(right ? "oaw:stub-right" : "oaw:stub-left", right, static right =>
        Slab(2.6f, glowOnRight: !right, right ? "WallStubRight" : "WallStubLeft"));

    private static Sprite Slab(float length, bool glowOnRight, string name)
    {
        var w = (int)(length * WallPixelsPerUnit);
        var h = (int)(WallHeight * WallPixelsPerUnit);
        var canvas = new PixelCanvas(w, h);
        var slab = Shapes.RoundedBox(w / 2f, h / 2f, w / 2f - 1f, h / 2f - 1f, 8f);
        canvas.Fill(slab, Gradients.Vertical(Gradients.Shade(WallColour, 1.25f), Gradients.Shade(WallColour, 0.55f), 0f, h));
        for (var x = w - 60f; x > 0f; x -= 46f)
        {
            var at = glowOnRight ? x : w - x;
            canvas.Fill(Shapes.Segment(at, 5f, at - 14f, h - 5f, 2f), Gradients.Shade(WallColour, 0.45f).WithAlpha(0.5f));
        }
        canvas.Fill(Shapes.RoundedBox(w / 2f, 4f, w / 2f - 6f, 1.5f, 1.5f), Color.white.WithAlpha(0.35f));
        var end = Shapes.RoundedBox(glowOnRight ? w - 7f : 7f, h / 2f, 5f, h / 2f - 3f, 4f);
        canvas.Glow(end, WallEdgeColour.WithAlpha(0.7f), 6f);
        canvas.Fill(end, WallEdgeColour);
        return canvas.ToSprite(name, pixelsPerUnit: WallPixelsPerUnit);
    }

    /// <summary>A horizontal glowing bar one world unit long, stretched by its object's scale (floors, lines).</summary>
    public static Sprite Bar(Color colour) => ArtCache.Get($"oaw:bar:{colour}", colour, static colour =>
    {
        const int width = 100, height = 20;
        var canvas = new PixelCanvas(width, height);
        var line = Shapes.RoundedBox(width / 2f, height / 2f, width / 2f, 3f, 3f);
        canvas.Glow(line, colour.WithAlpha(0.5f), 6f);
        canvas.Fill(line, Gradients.Shade(colour, 1.2f));
        return canvas.ToSprite("Bar");
    });

    /// <summary>The bottom line: red and dark hazard stripes.</summary>
    public static Sprite DeathLine() => ArtCache.Get("oaw:death-line", () =>
    {
        const int width = 100, height = 24;
        var canvas = new PixelCanvas(width, height);
        var band = Shapes.RoundedBox(width / 2f, height / 2f, width / 2f, 7f, 3f);
        canvas.Glow(band, DeathColour.WithAlpha(0.55f), 5f);
        canvas.Fill(band, (x, y) => ((int)((x + y) / 8f) & 1) == 0 ? DeathColour : Color.FromHex("#2A0710"));
        return canvas.ToSprite("DeathLine");
    });

    /// <summary>A score box: a golden crate with a star while it pays, grey once taken.</summary>
    public static Sprite ScoreBox(bool on) => ArtCache.Get(on ? "oaw:box-on" : "oaw:box-off", on, static on =>
    {
        var size = (int)(BoxSize * 100f) + 16;
        var c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var box = Shapes.RoundedBox(c, c, BoxSize * 50f, BoxSize * 50f, 7f);
        var colour = on ? Palette.coin : Color.FromHex("#4A4F73");
        if (on) canvas.Glow(box, colour.WithAlpha(0.6f), 8f);
        canvas.Fill(box, Gradients.Vertical(Gradients.Shade(colour, 1.25f), Gradients.Shade(colour, 0.7f), c - 27f, c + 27f));
        canvas.Stroke(box, Gradients.Shade(colour, 0.5f), 2.5f);
        canvas.Fill(Shapes.Star(c, c + 1f, 15f, 7f, 5), on ? Color.white : Color.FromHex("#6C7199"));
        return canvas.ToSprite(on ? "ScoreBoxOn" : "ScoreBoxOff");
    });

    /// <summary>The hole a raging orb leaves in a wall: a dark crack with a hot rim.</summary>
    public static Sprite Hole() => ArtCache.Get("oaw:hole", () =>
    {
        const int size = 90;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var crack = Shapes.Star(c, c, 36f, 20f, 7, 0.3f);
        canvas.Glow(crack, Palette.orbOrange.WithAlpha(0.7f), 6f);
        canvas.Fill(crack, Gradients.Radial(c, c, 36f, Color.FromHex("#05020A"), Color.FromHex("#3A1020")));
        canvas.Stroke(crack, Palette.orbOrange, 2.5f);
        return canvas.ToSprite("Hole");
    });

    /// <summary>The blast of a broken wall: a bright burst of rays.</summary>
    public static Sprite Blast() => ArtCache.Get("oaw:blast", () =>
    {
        const int size = 160;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var burst = Shapes.Star(c, c, 70f, 28f, 10);
        canvas.Glow(burst, Palette.orbOrange.WithAlpha(0.6f), 10f);
        canvas.Fill(burst, Gradients.Radial(c, c, 70f, Color.FromHex("#FFF6C2"), Palette.orbRed));
        return canvas.ToSprite("Blast");
    });

    /// <summary>A tuft of grass growing on a wall.</summary>
    public static Sprite Grass() => ArtCache.Get("oaw:grass", () =>
    {
        const int width = 60, height = 36;
        var canvas = new PixelCanvas(width, height);
        var blades = Shapes.Union(
            Shapes.Segment(12f, height, 6f, 12f, 4f), Shapes.Segment(22f, height, 24f, 4f, 4.5f),
            Shapes.Segment(32f, height, 40f, 10f, 4f), Shapes.Segment(42f, height, 52f, 18f, 3.5f));
        canvas.Fill(blades, Gradients.Vertical(Color.FromHex("#9BFFB5"), Color.FromHex("#1F8A4C"), 0f, height));
        return canvas.ToSprite("Grass", pivot: new Vector2(0.5f, 1f));
    });

    /// <summary>A faint wisp of cloud drifting behind the column.</summary>
    public static Sprite Wisp() => ArtCache.Get("oaw:wisp", () =>
    {
        const int width = 220, height = 80;
        var canvas = new PixelCanvas(width, height);
        var cloud = Shapes.Union(Shapes.Ellipse(70f, 48f, 56f, 22f), Shapes.Ellipse(130f, 38f, 64f, 28f), Shapes.Ellipse(170f, 52f, 40f, 18f));
        canvas.Fill(cloud, Color.FromHex("#8C95FF").WithAlpha(0.16f), 10f);
        return canvas.ToSprite("Wisp");
    });

    /// <summary>A soft dot left behind the jumping orb.</summary>
    public static Sprite Trail(Color colour) => ArtCache.Get($"oaw:trail:{colour}", colour, static colour =>
    {
        const int size = 72;
        var canvas = new PixelCanvas(size, size);
        var dot = Shapes.Circle(size / 2f, size / 2f, 12f);
        canvas.Glow(dot, colour.WithAlpha(0.55f), 10f);
        canvas.Fill(dot, Gradients.Shade(colour, 1.3f).WithAlpha(0.7f), 5f);
        return canvas.ToSprite("Trail");
    });

    /// <summary>A round particle for the rage fire.</summary>
    public static Sprite Spark() => ArtCache.Get("oaw:spark", () =>
    {
        const int size = 32;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Shapes.Circle(16f, 16f, 12f), Color.white, 8f);
        return canvas.ToSprite("Spark");
    });

    /// <summary>The combo bar's frame: a dark rounded slot with a light rim, <see cref="ComboBarLength"/> long.</summary>
    public static Sprite ComboFrame() => ArtCache.Get("oaw:combo-frame", () =>
    {
        var w = (int)(ComboBarLength * 100f) + 16;
        var h = (int)(ComboBarHeight * 100f) + 16;
        var canvas = new PixelCanvas(w, h);
        var slot = Shapes.RoundedBox(w / 2f, h / 2f, w / 2f - 4f, h / 2f - 4f, h / 2f - 4f);
        canvas.Stroke(slot, Palette.textSecondary.WithAlpha(0.8f), 3f);
        return canvas.ToSprite("ComboFrame");
    });

    /// <summary>The combo bar's fill, <see cref="ComboBarLength"/> long, its pivot at the left end.</summary>
    public static Sprite ComboFill() => ArtCache.Get("oaw:combo-fill", () =>
    {
        var w = (int)(ComboBarLength * 100f);
        var h = (int)(ComboBarHeight * 100f);
        var canvas = new PixelCanvas(w, h);
        var bar = Shapes.RoundedBox(w / 2f, h / 2f, w / 2f, h / 2f - 2f, h / 2f - 2f);
        canvas.Fill(bar, Gradients.Linear(0f, 0f, w, 0f, Palette.orbGreen, Palette.accent));
        return canvas.ToSprite("ComboFill", pivot: new Vector2(0f, 0.5f));
    });
}
