using Zorvex.Game.Art;

namespace Zorvex.Game.Games.OrbAndHoles.Art;

/// <summary>
/// The pictures of "Orb and holes", drawn at 100 pixels per world unit so that each sprite has the
/// world size of its collider: the orb, live and harmless flowers, the clock flower, the hole, the
/// rows, the start and boundary lines and the trail.
/// </summary>
public static class OrbAndHolesArt
{
    public const float OrbRadius = 0.35f;
    public const float FlowerRadius = 0.42f;
    public const float HoleRadius = 0.62f;

    public static readonly Color DeadlyColour = Color.FromHex("#FF3D7F");
    public static readonly Color HarmlessColour = Color.FromHex("#7FE8C0");
    public static readonly Color RowColour = Color.FromHex("#6C7BFF");
    public static readonly Color BoundaryColour = Color.FromHex("#FF4D6D");

    /// <summary>The player's orb in one of the orb colours, with its halo.</summary>
    public static Sprite Orb(Color colour) => ArtCache.Get($"oah:orb:{colour}", colour, static colour =>
    {
        const int size = 140;
        const float c = size / 2f, radius = OrbRadius * 100f;
        var canvas = new PixelCanvas(size, size);
        var body = Shapes.Circle(c, c, radius);
        canvas.Glow(body, colour.WithAlpha(0.6f), 14f);
        canvas.Fill(body, Gradients.Radial(c - radius * 0.35f, c - radius * 0.4f, radius * 1.7f,
            Gradients.Shade(colour, 1.5f), Gradients.Shade(colour, 0.5f)));
        canvas.Stroke(Shapes.Circle(c, c, radius - 1.5f), Gradients.Shade(colour, 1.3f).WithAlpha(0.7f), 2.5f);
        canvas.Fill(Shapes.Ellipse(c - radius * 0.32f, c - radius * 0.42f, radius * 0.34f, radius * 0.2f),
            Color.white.WithAlpha(0.8f), radius * 0.25f);
        return canvas.ToSprite("OrbAndHolesOrb");
    });

    /// <summary>A live flower: hot pink petals with a glow; touching it kills the orb.</summary>
    public static Sprite FlowerLive() => ArtCache.Get("oah:flower-live", () =>
        Flower(DeadlyColour, Color.FromHex("#5A0B2E"), glow: true, "FlowerLive"));

    /// <summary>A harmless flower: the row has been reached, petals turn pale mint and stop glowing.</summary>
    public static Sprite FlowerHarmless() => ArtCache.Get("oah:flower-harmless", () =>
        Flower(HarmlessColour.WithAlpha(0.75f), Color.FromHex("#1E5A48"), glow: false, "FlowerHarmless"));

    /// <summary>The clock flower: golden petals around a small clock face.</summary>
    public static Sprite ClockFlower() => ArtCache.Get("oah:flower-clock", () =>
    {
        const int size = 128;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var petals = Petals(c, FlowerRadius * 100f);
        canvas.Glow(petals, Palette.accent.WithAlpha(0.55f), 10f);
        canvas.Fill(petals, Gradients.Radial(c, c, FlowerRadius * 100f, Gradients.Shade(Palette.orbYellow, 1.3f), Palette.accentDark));
        var face = Shapes.Circle(c, c, 20f);
        canvas.Fill(face, Color.white);
        canvas.Stroke(face, Palette.onAccent, 3f);
        canvas.Fill(Shapes.Segment(c, c, c, c - 14f, 3.5f), Palette.onAccent);
        canvas.Fill(Shapes.Segment(c, c, c + 10f, c + 4f, 3.5f), Palette.onAccent);
        return canvas.ToSprite("ClockFlower");
    });

    /// <summary>The hole: a dark well with a glowing violet rim.</summary>
    public static Sprite Hole(Color rim) => ArtCache.Get($"oah:hole:{rim}", rim, static rim =>
    {
        const int size = 160;
        const float c = size / 2f, radius = HoleRadius * 100f;
        var canvas = new PixelCanvas(size, size);
        var outer = Shapes.Circle(c, c, radius);
        canvas.Glow(outer, rim.WithAlpha(0.6f), 12f);
        canvas.Fill(outer, Gradients.Radial(c, c, radius, Color.FromHex("#02030C"), Color.FromHex("#150C3A")));
        canvas.Stroke(Shapes.Circle(c, c, radius - 3f), rim, 5f);
        canvas.Stroke(Shapes.Circle(c, c, radius * 0.62f), rim.WithAlpha(0.25f), 2f);
        return canvas.ToSprite("Hole");
    });

    /// <summary>A horizontal glowing bar of one world unit, stretched by its object's scale (rows, start line).</summary>
    public static Sprite Bar(Color colour) => ArtCache.Get($"oah:bar:{colour}", colour, static colour =>
    {
        const int width = 100, height = 24;
        var canvas = new PixelCanvas(width, height);
        var line = Shapes.RoundedBox(width / 2f, height / 2f, width / 2f, 2.5f, 2.5f);
        canvas.Glow(line, colour.WithAlpha(0.45f), 5f);
        canvas.Fill(line, Gradients.Shade(colour, 1.2f));
        return canvas.ToSprite("Bar");
    });

    /// <summary>A small white square for plain areas, tinted by its renderer.</summary>
    public static Sprite Solid() => ArtCache.Get("oah:solid", () =>
    {
        var canvas = new PixelCanvas(8, 8);
        canvas.Fill((_, _) => Color.white);
        return canvas.ToSprite("Solid");
    });

    /// <summary>A soft dot left behind the flying orb.</summary>
    public static Sprite Trail(Color colour) => ArtCache.Get($"oah:trail:{colour}", colour, static colour =>
    {
        const int size = 72;
        var canvas = new PixelCanvas(size, size);
        var dot = Shapes.Circle(size / 2f, size / 2f, 9f);
        canvas.Glow(dot, colour.WithAlpha(0.6f), 10f);
        canvas.Fill(dot, Gradients.Shade(colour, 1.3f).WithAlpha(0.8f), 4f);
        return canvas.ToSprite("Trail");
    });

    /// <summary>A faint ring around the orb, lit once the first hole is behind the player.</summary>
    public static Sprite OrbHalo(Color colour) => ArtCache.Get($"oah:orb-halo:{colour}", colour, static colour =>
    {
        const int size = 140;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var ring = Shapes.Ring(c, c, OrbRadius * 100f + 12f, 3f);
        canvas.Glow(ring, colour.WithAlpha(0.35f), 8f);
        canvas.Fill(ring, colour.WithAlpha(0.55f));
        return canvas.ToSprite("OrbHalo");
    });

    private static Sprite Flower(Color petalColour, Color centre, bool glow, string name)
    {
        const int size = 128;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        var petals = Petals(c, FlowerRadius * 100f);
        if (glow) canvas.Glow(petals, petalColour.WithAlpha(0.5f), 10f);
        canvas.Fill(petals, Gradients.Radial(c, c, FlowerRadius * 100f, Gradients.Shade(petalColour, 1.35f), petalColour));
        canvas.Fill(Shapes.Circle(c, c, 12f), centre);
        canvas.Fill(Shapes.Circle(c - 3f, c - 3f, 4f), Color.white.WithAlpha(0.45f));
        return canvas.ToSprite(name);
    }

    /// <summary>Six rounded petals reaching <paramref name="radius"/> pixels from the centre.</summary>
    private static Shape Petals(float c, float radius)
    {
        var petals = new Shape[6];
        for (var i = 0; i < petals.Length; i++)
        {
            var angle = i * MathF.PI / 3f;
            var centre = new Vector2(c + MathF.Cos(angle) * radius * 0.55f, c + MathF.Sin(angle) * radius * 0.55f);
            petals[i] = Shapes.Circle(centre.X, centre.Y, radius * 0.45f);
        }
        return Shapes.Union(Shapes.Union(petals), Shapes.Circle(c, c, radius * 0.6f));
    }
}
