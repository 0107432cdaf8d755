/*
 * Draws the interface icons from distance functions. A white icon is looked up by name in a table
 * of shape builders and painted with a single fill, while the coloured pictures skip the table and
 * stack several fills, later ones covering earlier ones. Both kinds go through ArtCache with keys
 * that start with "icon:", so they share one set of names. The private helpers return shapes, not
 * pixels, so their results can be combined further before anything is painted.
 */
using System.Numerics;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Art;

/// <summary>
/// The interface icons, drawn white on a 128-pixel square so an image colour tints them;
/// the coin, the gem and the gem bag keep their own colours.
/// </summary>
public static class IconArt
{
    /// <summary>
    /// Many coordinates below are literal pixels on this square. Changing the size moves what is
    /// placed by C and leaves the rest where it is, which pulls the icons apart.
    /// </summary>
    private const int Size = 128;
    private const float C = Size / 2f;

    /// <summary>
    /// The values are functions, so a shape is built only when its icon is painted. Names match by
    /// exact case. A new entry must not be called coin, gem or gembag, because Get would then share
    /// a cache key with the coloured picture.
    /// </summary>
    [KeptAcrossResets("a fixed table of icon outlines")]
    private static readonly Dictionary<string, Func<Shape>> outlines = new(StringComparer.Ordinal)
    {
        ["menu"] = () => Union(Segment(28, 40, 100, 40, 12), Segment(28, 64, 100, 64, 12), Segment(28, 88, 100, 88, 12)),
        ["back"] = () => Union(Segment(78, 30, 44, 64, 13), Segment(44, 64, 78, 98, 13)),
        ["next"] = () => Union(Segment(50, 30, 84, 64, 13), Segment(84, 64, 50, 98, 13)),
        ["close"] = () => Union(Segment(36, 36, 92, 92, 13), Segment(92, 36, 36, 92, 13)),
        ["check"] = () => Union(Segment(30, 66, 54, 90, 13), Segment(54, 90, 98, 40, 13)),
        ["play"] = () => RoundedTriangle(),
        ["user"] = () => Union(Circle(C, 44, 22), Subtract(Ellipse(C, 108, 42, 34), RoundedBox(C, 124, 60, 10, 0))),
        ["star"] = () => Star(C, 68, 50, 22, 5),
        ["trophy"] = () => Union(
            Subtract(Union(RoundedBox(C, 42, 30, 26, 10), Circle(C, 62, 30)), RoundedBox(C, 14, 40, 10, 0)),
            Ring(30, 48, 14, 8), Ring(98, 48, 14, 8), RoundedBox(C, 94, 8, 10, 2), RoundedBox(C, 108, 28, 8, 4)),
        ["gear"] = () => Subtract(Union(Circle(C, C, 34), Teeth()), Circle(C, C, 14)),
        ["sound"] = () => Union(Speaker(), Arc(60, C, 24, 9, -0.9f, 0.9f), Arc(60, C, 42, 9, -0.9f, 0.9f)),
        ["mute"] = () => Union(Speaker(), Segment(78, 46, 106, 82, 10), Segment(106, 46, 78, 82, 10)),
        ["share"] = () => Union(Circle(36, C, 14), Circle(92, 34, 14), Circle(92, 94, 14), Segment(36, C, 92, 34, 8), Segment(36, C, 92, 94, 8)),
        ["shop"] = () => Union(RoundedBox(C, 80, 38, 32, 8), Arc(C, 46, 20, 9, MathF.PI, MathF.Tau)),
        ["clock"] = () => Union(Ring(C, C, 42, 10), Segment(C, C, C, 36, 9), Segment(C, C, 82, 74, 9)),
        ["info"] = () => Union(Ring(C, C, 44, 9), Circle(C, 42, 7), Segment(C, 60, C, 90, 11)),
        ["question"] = () => Union(Arc(C, 48, 20, 11, -MathF.PI, MathF.PI * 0.5f), Segment(C, 68, C, 78, 11), Circle(C, 98, 7)),
        ["hashtag"] = () => Union(Segment(52, 26, 44, 102, 10), Segment(84, 26, 76, 102, 10), Segment(28, 50, 102, 50, 10), Segment(26, 78, 100, 78, 10)),
        ["phone"] = () => Subtract(RoundedBox(C, C, 28, 46, 10), Union(RoundedBox(C, 58, 20, 30, 3), Circle(C, 100, 4))),
        ["history"] = () => Union(Arc(C, C, 40, 10, -2.6f, 2.4f), Segment(C, C, C, 38, 9), Segment(C, C, 80, C, 9), Polygon(new(14, 34), new(40, 38), new(22, 58))),
        ["medal"] = () => Union(Circle(C, 78, 30), Polygon(new(38, 14), new(56, 14), new(70, 50), new(52, 52)), Polygon(new(90, 14), new(72, 14), new(58, 50), new(76, 52))),
        ["crown"] = () => Union(Polygon(new(20, 96), new(24, 38), new(46, 62), new(C, 28), new(82, 62), new(104, 38), new(108, 96)), RoundedBox(C, 104, 44, 6, 3)),
        ["palette"] = () => Subtract(Circle(C, C, 46), Union(Circle(86, 84, 12), Circle(44, 40, 8), Circle(70, 32, 8), Circle(36, 66, 8))),
        ["levels"] = () => Union(RoundedBox(32, 88, 12, 18, 3), RoundedBox(C, 72, 12, 34, 3), RoundedBox(96, 54, 12, 52, 3)),
        ["mail"] = () => Subtract(RoundedBox(C, C, 46, 32, 8), Union(Segment(24, 40, C, 70, 8), Segment(C, 70, 104, 40, 8))),
        ["globe"] = () => Union(Ring(C, C, 44, 8), Segment(20, C, 108, C, 7), Edge(Ellipse(C, C, 18, 44), 7)),
        ["chat"] = () => Union(RoundedBox(C, 56, 46, 34, 22), Polygon(new(36, 80), new(60, 86), new(30, 108))),
        ["camera"] = () => Subtract(Union(RoundedBox(C, 70, 46, 32, 10), RoundedBox(C, 36, 16, 8, 3)), Ring(C, 70, 16, 8)),
        ["exit"] = () => Union(Subtract(Ring(C, 68, 38, 10), Polygon(new(C, 68), new(36, 8), new(92, 8))), Segment(C, 20, C, 62, 11)),
        ["edit"] = () => Union(Segment(36, 92, 90, 38, 18), Polygon(new(22, 108), new(26, 84), new(46, 104))),
        ["lock"] = () => Union(RoundedBox(C, 80, 36, 28, 8), Arc(C, 52, 22, 10, MathF.PI, MathF.Tau), Segment(42, 52, 42, 60, 10), Segment(86, 52, 86, 60, 10)),
        ["store"] = () => Union(Polygon(new(30, 24), new(104, 64), new(30, 104))),
        ["home"] = () => Union(Polygon(new(C, 20), new(112, 62), new(16, 62)), Subtract(RoundedBox(C, 84, 34, 26, 4), RoundedBox(C, 96, 10, 16, 2))),
    };

    /// <summary>The names of the white icons.</summary>
    public static IReadOnlyCollection<string> names => outlines.Keys;

    /// <summary>A white icon by name (see <see cref="names"/>).</summary>
    public static Sprite Get(string name) => ArtCache.Get("icon:" + name, () =>
    {
        // This check runs inside the cache's builder, so an unknown name throws when the picture
        // is to be built. "Menu" fails where "menu" is found.
        if (!outlines.TryGetValue(name, out var shape)) throw new ArgumentException($"No icon named {name}", nameof(name));
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(shape(), Color.white, 1.2f);
        return canvas.ToSprite("Icon " + name);
    });

    /// <summary>A gold coin with a rim and a star.</summary>
    public static Sprite Coin() => ArtCache.Get("icon:coin", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // A darker disc three pixels lower: the coin's face covers all but a crescent at the
        // bottom, which reads as its thickness.
        canvas.Fill(Circle(C, C + 3, 50), Gradients.Shade(Palette.coin, 0.55f));
        // The light sits up and to the left of the centre. The coin's far edge is about 81 pixels
        // from (44, 40), so the dark end of the ramp falls just at the lower right rim.
        canvas.Fill(Circle(C, C, 50), Gradients.Radial(44, 40, 80, Gradients.Shade(Palette.coin, 1.35f), Gradients.Shade(Palette.coin, 0.8f)));
        canvas.Stroke(Circle(C, C, 38), Gradients.Shade(Palette.coin, 0.7f), 5);
        // A five-pointed star reaches 24 pixels up but only about 19.4 down. Moved down by 2, it
        // spans y 42 to 85.4 and so looks centred on 64.
        canvas.Fill(Star(C, C + 2, 24, 11, 5), Gradients.Shade(Palette.coin, 0.72f));
        // The wide feather of 6 blurs the highlight's edge; the default of 1 would give a hard
        // oval.
        canvas.Fill(Ellipse(46, 36, 14, 7), Color.white.WithAlpha(0.6f), 6);
        return canvas.ToSprite("Coin");
    });

    /// <summary>A cut gem (the ticket, shown to the player as a gem or diamond).</summary>
    public static Sprite Gem() => ArtCache.Get("icon:gem", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        Vector2 l = new(14, 48), r = new(114, 48), tl = new(40, 22), tr = new(88, 22), bottom = new(C, 112);
        canvas.Glow(Polygon(l, tl, tr, r, bottom), Palette.gem.WithAlpha(0.35f), 8);
        // The dark base covers the whole gem. The next two fills leave it showing only in the two
        // lower side facets, so their order matters.
        canvas.Fill(Polygon(l, tl, tr, r, bottom), Gradients.Shade(Palette.gem, 0.75f));
        canvas.Fill(Polygon(l, tl, tr, r), Gradients.Shade(Palette.gem, 1.3f));
        canvas.Fill(Polygon(new(40, 48), new(88, 48), bottom), Gradients.Shade(Palette.gem, 1.05f));
        // A glint on the left of the upper part, drawn last because the opaque facets would hide
        // it.
        canvas.Fill(Polygon(tl, new(C, 48), new(40, 48)), Color.white.WithAlpha(0.55f));
        return canvas.ToSprite("Gem");
    });

    /// <summary>The gem bag: a pouch with a gem on it (shown once the player has a wallet capacity).</summary>
    public static Sprite GemBag() => ArtCache.Get("icon:gembag", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        // The neck spans y 22 to 46 and the pouch starts at y 36, so the two overlap and the union
        // has no gap.
        var bag = Union(Circle(C, 78, 42), RoundedBox(C, 34, 20, 12, 6));
        // The ramp from 20 to 120 fits the bag's own height, 22 to 120, so nearly the full range
        // of colour shows.
        canvas.Fill(bag, Gradients.Vertical(Color.FromHex("#9B6BFF"), Color.FromHex("#4B2A9E"), 20, 120));
        canvas.Fill(RoundedBox(C, 48, 26, 5, 3), Palette.accent);
        canvas.Fill(Polygon(new(48, 74), new(80, 74), new(C, 100)), Palette.gem);
        // The gem's lighter top shares the edge at y = 74 with the triangle above; move both
        // together.
        canvas.Fill(Polygon(new(48, 74), new(56, 66), new(72, 66), new(80, 74)), Gradients.Shade(Palette.gem, 1.3f));
        return canvas.ToSprite("GemBag");
    });

    /// <summary>
    /// Subtracting 6 from the distance pushes the outline out by 6 pixels and turns the corners
    /// into arcs of that radius. The left side moves from x = 40 to 34 and the tip from 104 to 110.
    /// </summary>
    private static Shape RoundedTriangle()
    {
        var tri = Polygon(new(40, 24), new(104, 64), new(40, 104));
        return (x, y) => tri(x, y) - 6f;
    }

    private static Shape Edge(Shape shape, float thickness) => (x, y) => MathF.Abs(shape(x, y)) - thickness / 2f;

    /// <summary>
    /// The box ends at x = 38 and the cone starts at 30, so they overlap without a seam. The cone
    /// stops at x = 62, which leaves the right side free for the waves or the cross.
    /// </summary>
    private static Shape Speaker() => Union(RoundedBox(28, C, 10, 16, 3), Polygon(new(30, 48), new(62, 22), new(62, 106), new(30, 80)));

    /// <summary>
    /// Eight spokes from the centre, not separate teeth: the gear's disc of radius 34 hides their
    /// inner part, and the hole has to be cut after the union or the spokes would fill it.
    /// </summary>
    private static Shape Teeth()
    {
        var teeth = new Shape[8];
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            // The round end adds half the thickness, so a tooth reaches 48 + 9 = 57 pixels from
            // the centre, or x = 121 for the first one, still inside the square.
            teeth[i] = Segment(C, C, C + MathF.Cos(angle) * 48, C + MathF.Sin(angle) * 48, 18);
        }
        // The returned shape reads this array each time it is evaluated, so the array must not be
        // changed or reused afterwards.
        return Union(teeth);
    }
}
