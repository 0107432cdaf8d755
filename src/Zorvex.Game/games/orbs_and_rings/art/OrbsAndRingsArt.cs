using System.Globalization;
using Zorvex.Game.Art;

namespace Zorvex.Game.Games.OrbsAndRings.Art;

/// <summary>
/// The pictures of "Orbs and rings", drawn by code at 100 pixels per world unit: the orb's skins, the rings and bars
/// in the five colours, the colour-blind marks (a shape per colour), the colour changers, the clock, the lines of the
/// checkpoints and the finish, and the clouds.
/// </summary>
public static class OrbsAndRingsArt
{
    public const float PixelsPerUnit = 100f;
    public const float OrbRadius = 0.28f;
    /// <summary>The empty angle between two colours of a ring, in degrees.</summary>
    public const float ArcGap = 3f;

    public static Color Tint(string colour) => colour switch
    {
        RingColours.Blue => Palette.orbBlue,
        RingColours.Purple => Palette.orbPurple,
        RingColours.Green => Palette.orbGreen,
        RingColours.Red => Palette.orbRed,
        _ => Palette.orbYellow,
    };

    /// <summary>The orb's three skins of a colour: plain, banded ("achiv0") and faceted ("achiv10").</summary>
    public static Sprite[] OrbSkins(string colour) => [Orb(colour, 0), Orb(colour, 1), Orb(colour, 2)];

    public static Sprite Orb(string colour, int skin) => ArtCache.Get($"rings-orb:{colour}:{skin}", () =>
    {
        // The orb's body is OrbRadius across in world units; the picture holds its halo too.
        const int size = 112;
        var canvas = new PixelCanvas(size, size);
        var c = size / 2f;
        var r = OrbRadius * PixelsPerUnit;
        var tint = Tint(colour);
        var body = Shapes.Circle(c, c, r);
        canvas.Glow(body, tint.WithAlpha(0.5f), 9f);
        canvas.Fill(body, Gradients.Radial(c - r * 0.35f, c - r * 0.4f, r * 1.7f, Gradients.Shade(tint, 1.4f), Gradients.Shade(tint, 0.6f)));
        if (skin == 1) canvas.Fill(Shapes.Intersect(body, Shapes.RoundedBox(c, c, r, r * 0.22f, 2f)), Color.white.WithAlpha(0.45f));
        if (skin == 2) canvas.Stroke(Shapes.Star(c, c, r * 0.8f, r * 0.4f, 5), Color.white.WithAlpha(0.6f), 3f);
        canvas.Fill(Shapes.Ellipse(c - r * 0.32f, c - r * 0.42f, r * 0.34f, r * 0.2f), Color.white.WithAlpha(0.75f), r * 0.25f);
        return canvas.ToSprite($"RingsOrb {colour} {skin}", pixelsPerUnit: PixelsPerUnit);
    });

    // Each colour's mark as the art cache gave it, so a colour change in play builds no key, closure or lookup.
    [KeptAcrossResets("pictures drawn from code are the same in every world")]
    private static readonly Dictionary<string, Sprite> marks = new(StringComparer.Ordinal);

    /// <summary>The colour-blind mark of a colour, drawn over the orb.</summary>
    public static Sprite Mark(string colour)
    {
        if (!marks.TryGetValue(colour, out var mark)) marks[colour] = mark = CachedMark(colour);
        return mark;
    }

    // Apart from Mark, so that the closure over the colour is made only here, not on every call.
    private static Sprite CachedMark(string colour) => ArtCache.Get("rings-mark:" + colour, () => DrawMark(colour));

    private static Sprite DrawMark(string colour)
    {
        const int size = 112;
        var canvas = new PixelCanvas(size, size);
        var s = OrbRadius * PixelsPerUnit * 0.55f;
        var shape = Symbol(colour, size / 2f, size / 2f, s);
        canvas.Stroke(shape, Color.white.WithAlpha(0.9f), 4f);
        canvas.Fill(shape, Gradients.Shade(Tint(colour), 0.3f));
        return canvas.ToSprite("RingsMark " + colour, pixelsPerUnit: PixelsPerUnit);
    }

    /// <summary>
    /// A ring of <paramref name="colours"/> anticlockwise from the right, <paramref name="radius"/> and
    /// <paramref name="thickness"/> in world units; with <paramref name="marks"/> only the marks along its arcs.
    /// </summary>
    public static Sprite Ring(string[] colours, float radius, float thickness, bool marks = false) =>
        ArtCache.Get($"rings-ring:{string.Join(',', colours)}:{Num(radius)}:{Num(thickness)}:{marks}", () =>
        {
            var r = radius * PixelsPerUnit;
            var t = thickness * PixelsPerUnit;
            var size = (int)MathF.Ceiling(2f * r + t + 40f);
            var canvas = new PixelCanvas(size, size);
            var c = size / 2f;
            var step = 360f / colours.Length;
            for (var i = 0; i < colours.Length; i++)
            {
                float from = i * step + ArcGap / 2f, to = (i + 1) * step - ArcGap / 2f;
                var tint = Tint(colours[i]);
                if (marks)
                {
                    var count = Math.Max(1, (int)(MathF.PI * radius * (to - from) / 180f / 0.55f));
                    for (var k = 0; k < count; k++)
                    {
                        var angle = (from + (to - from) * (k + 0.5f) / count) * Mathf.Deg2Rad;
                        var symbol = Symbol(colours[i], c + MathF.Cos(angle) * r, c - MathF.Sin(angle) * r, t * 0.3f);
                        canvas.Fill(symbol, Gradients.Shade(tint, 0.25f));
                    }
                    continue;
                }
                // Image angles run clockwise with y down, so the world's anticlockwise arc [from, to] is [-to, -from] here.
                var arc = Shapes.Arc(c, c, r, t, -to * Mathf.Deg2Rad, -from * Mathf.Deg2Rad);
                canvas.Glow(arc, tint.WithAlpha(0.35f), 8f);
                canvas.Fill(arc, Gradients.Radial(c, c, r + t / 2f, Gradients.Shade(tint, 0.8f), Gradients.Shade(tint, 1.25f)));
            }
            return canvas.ToSprite(marks ? "RingMarks" : "Ring", pixelsPerUnit: PixelsPerUnit);
        });

    /// <summary>One coloured piece of a bar, <paramref name="width"/> by <paramref name="height"/> world units; with <paramref name="marks"/> only its marks.</summary>
    public static Sprite BarPiece(string colour, float width, float height, bool marks = false) =>
        ArtCache.Get($"rings-bar:{colour}:{Num(width)}:{Num(height)}:{marks}", () =>
        {
            int w = (int)(width * PixelsPerUnit) + 16, h = (int)(height * PixelsPerUnit) + 16;
            var canvas = new PixelCanvas(w, h);
            float hw = width * PixelsPerUnit / 2f - 1f, hh = height * PixelsPerUnit / 2f;
            var tint = Tint(colour);
            if (marks)
            {
                var count = Math.Max(1, (int)(width / 0.55f));
                for (var k = 0; k < count; k++)
                    canvas.Fill(Symbol(colour, 8f + (k + 0.5f) * width * PixelsPerUnit / count, h / 2f, hh * 0.6f), Gradients.Shade(tint, 0.25f));
            }
            else
            {
                var piece = Shapes.RoundedBox(w / 2f, h / 2f, hw, hh, hh * 0.6f);
                canvas.Glow(piece, tint.WithAlpha(0.3f), 6f);
                canvas.Fill(piece, Gradients.Vertical(Gradients.Shade(tint, 1.25f), Gradients.Shade(tint, 0.8f), 0, h));
            }
            return canvas.ToSprite(marks ? "BarMarks" : "BarPiece", pixelsPerUnit: PixelsPerUnit);
        });

    /// <summary>A fixed colour changer: a star of the colour it gives.</summary>
    public static Sprite ChangerStar(string colour) => ArtCache.Get("rings-star:" + colour, () =>
    {
        const int size = 80;
        var canvas = new PixelCanvas(size, size);
        var star = Shapes.Star(size / 2f, size / 2f, 30f, 13f, 5);
        var tint = Tint(colour);
        canvas.Glow(star, tint.WithAlpha(0.55f), 8f);
        canvas.Fill(star, Gradients.Vertical(Gradients.Shade(tint, 1.4f), tint, 10, 70));
        canvas.Stroke(star, Color.white.WithAlpha(0.8f), 2f);
        return canvas.ToSprite("ChangerStar " + colour, pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>A random colour changer: a wheel of the colours it may give.</summary>
    public static Sprite ChangerWheel(string[] colours) => ArtCache.Get("rings-wheel:" + string.Join(',', colours), () =>
    {
        const int size = 90;
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f, r = 30f;
        canvas.Glow(Shapes.Circle(c, c, r), Color.white.WithAlpha(0.35f), 8f);
        var step = MathF.Tau / colours.Length;
        for (var i = 0; i < colours.Length; i++)
        {
            float from = i * step, to = (i + 1) * step;
            var slice = Shapes.Intersect(Shapes.Circle(c, c, r), Shapes.Arc(c, c, r / 2f, r, from, to));
            canvas.Fill(slice, Tint(colours[i]));
        }
        canvas.Stroke(Shapes.Circle(c, c, r), Color.white.WithAlpha(0.9f), 3f);
        canvas.Fill(Shapes.Circle(c, c, 6f), Color.white);
        return canvas.ToSprite("ChangerWheel", pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>A lamp at a section's foot, lit in the colour the orb had when the section came into view.</summary>
    public static Sprite Beacon(string colour) => ArtCache.Get("rings-beacon:" + colour, () =>
    {
        const int w = 60, h = 90;
        var canvas = new PixelCanvas(w, h);
        var tint = Tint(colour);
        canvas.Fill(Shapes.RoundedBox(w / 2f, 70f, 7f, 20f, 3f), Palette.cardRaised);
        var lamp = Shapes.Circle(w / 2f, 34f, 15f);
        canvas.Glow(lamp, tint.WithAlpha(0.6f), 10f);
        canvas.Fill(lamp, Gradients.Radial(w / 2f - 4f, 30f, 18f, Gradients.Shade(tint, 1.5f), tint));
        return canvas.ToSprite("Beacon " + colour, pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>The cannon look of the tap control: a barrel pointing up on a wheeled mount.</summary>
    public static Sprite Cannon() => ArtCache.Get("rings-cannon", () =>
    {
        const int w = 200, h = 220;
        var canvas = new PixelCanvas(w, h);
        var barrel = Shapes.RoundedBox(w / 2f, 80f, 34f, 72f, 14f);
        canvas.Glow(barrel, Palette.accent.WithAlpha(0.35f), 8f);
        canvas.Fill(barrel, Gradients.Linear(w / 2f - 34f, 0f, w / 2f + 34f, 0f, Color.FromHex("#8C96B8"), Color.FromHex("#3B4468")));
        canvas.Fill(Shapes.RoundedBox(w / 2f, 14f, 42f, 10f, 5f), Palette.accent);
        canvas.Fill(Shapes.RoundedBox(w / 2f, 170f, 80f, 22f, 12f), Palette.cardRaised);
        canvas.Fill(Shapes.Circle(48f, 192f, 22f), Color.FromHex("#2A3150"));
        canvas.Fill(Shapes.Circle(152f, 192f, 22f), Color.FromHex("#2A3150"));
        canvas.Stroke(Shapes.Circle(48f, 192f, 22f), Palette.accent, 4f);
        canvas.Stroke(Shapes.Circle(152f, 192f, 22f), Palette.accent, 4f);
        return canvas.ToSprite("Cannon");
    });

    /// <summary>The clock that stops the run timer.</summary>
    public static Sprite Clock() => ArtCache.Get("rings-clock", () =>
    {
        const int size = 90;
        var canvas = new PixelCanvas(size, size);
        float c = size / 2f, r = 28f;
        canvas.Glow(Shapes.Circle(c, c, r), Palette.gem.WithAlpha(0.5f), 9f);
        canvas.Fill(Shapes.Circle(c, c, r), Gradients.Vertical(Color.white, Color.FromHex("#CFE9FF"), c - r, c + r));
        canvas.Stroke(Shapes.Circle(c, c, r - 2f), Palette.orbBlue, 5f);
        canvas.Fill(Shapes.RoundedBox(c, c - r - 3f, 7f, 5f, 2f), Palette.orbBlue);
        canvas.Fill(Shapes.Segment(c, c, c, c - r * 0.65f, 5f), Palette.cardSunken);
        canvas.Fill(Shapes.Segment(c, c, c + r * 0.45f, c + r * 0.2f, 5f), Palette.cardSunken);
        return canvas.ToSprite("Clock", pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>A dashed line across the course where a checkpoint stands.</summary>
    public static Sprite CheckpointLine(float width) => ArtCache.Get("rings-checkpoint:" + Num(width), () =>
    {
        var w = (int)(width * PixelsPerUnit);
        const int h = 12;
        var canvas = new PixelCanvas(w, h);
        for (var x = 10f; x < w; x += 36f)
            canvas.Fill(Shapes.RoundedBox(x + 9f, h / 2f, 9f, 3f, 3f), Palette.textMuted.WithAlpha(0.7f));
        return canvas.ToSprite("CheckpointLine", pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>The finish: a chequered band.</summary>
    public static Sprite FinishLine(float width) => ArtCache.Get("rings-finish:" + Num(width), () =>
    {
        var w = (int)(width * PixelsPerUnit);
        const int h = 40, cell = 20;
        var canvas = new PixelCanvas(w, h);
        canvas.Fill((x, y) => ((int)(x / cell) + (int)(y / cell)) % 2 == 0 ? Color.white : Palette.cardSunken);
        canvas.Glow(Shapes.RoundedBox(w / 2f, h / 2f, w / 2f, h / 2f, 0f), Palette.accent.WithAlpha(0.3f), 4f);
        return canvas.ToSprite("FinishLine", pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>A soft cloud drifting over the sky.</summary>
    public static Sprite Cloud() => ArtCache.Get("rings-cloud", () =>
    {
        const int w = 260, h = 120;
        var canvas = new PixelCanvas(w, h);
        var shape = Shapes.Union(Shapes.Circle(90, 70, 40), Shapes.Circle(140, 55, 50), Shapes.Circle(190, 75, 35), Shapes.RoundedBox(140, 90, 95, 20, 20));
        canvas.Fill(shape, new Color(0.75f, 0.8f, 1f, 0.16f), 8f);
        return canvas.ToSprite("Cloud", pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>A glowing dot of the tap trail.</summary>
    public static Sprite Trail() => ArtCache.Get("rings-trail", () =>
    {
        const int size = 40;
        var canvas = new PixelCanvas(size, size);
        canvas.Glow(Shapes.Circle(size / 2f, size / 2f, 5f), Color.white.WithAlpha(0.7f), 6f);
        return canvas.ToSprite("Trail", pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>The spark of a star taken.</summary>
    public static Sprite Sparkle() => ArtCache.Get("rings-sparkle", () =>
    {
        const int size = 80;
        var canvas = new PixelCanvas(size, size);
        var star = Shapes.Star(size / 2f, size / 2f, 34f, 6f, 4);
        canvas.Glow(star, Palette.accent.WithAlpha(0.6f), 6f);
        canvas.Fill(star, Color.white);
        return canvas.ToSprite("Sparkle", pixelsPerUnit: PixelsPerUnit);
    });

    /// <summary>
    /// The shape of a colour's mark, centred at (cx, cy), about <paramref name="s"/> pixels from centre to edge. The
    /// marks turn with their rings, so no shape is another one turned: a dot, a hoop, a triangle, a cross and a star.
    /// </summary>
    public static Shape Symbol(string colour, float cx, float cy, float s) => colour switch
    {
        RingColours.Blue => Shapes.Ring(cx, cy, s * 0.78f, s * 0.38f),
        RingColours.Purple => Shapes.Polygon(new Vector2(cx, cy - s), new Vector2(cx + s * 0.95f, cy + s * 0.75f), new Vector2(cx - s * 0.95f, cy + s * 0.75f)),
        RingColours.Green => Shapes.Union(Shapes.RoundedBox(cx, cy, s, s * 0.3f, 1f), Shapes.RoundedBox(cx, cy, s * 0.3f, s, 1f)),
        RingColours.Red => Shapes.Star(cx, cy, s * 1.05f, s * 0.42f, 5),
        _ => Shapes.Circle(cx, cy, s * 0.5f),
    };

    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
