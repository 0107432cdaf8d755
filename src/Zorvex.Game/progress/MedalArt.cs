/*
 * Draws the three ranking medals in code and gets each through ArtCache under a key made from its
 * place. The shapes are painted from back to front, so the order of the calls decides what covers
 * what: ribbons, glow, edge, face, ring, star and highlight.
 */
using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Progress;

/// <summary>The ranking medals of the badge page: gold, silver and bronze, each on two ribbons with a star.</summary>
public static class MedalArt
{
    private const int Size = 192;
    private const float C = Size / 2f;

    /// <summary>
    /// Metals and Ribbons are both indexed by place and must stay equally long; a place outside 0
    /// to 2 throws when it is drawn.
    /// </summary>
    private static readonly Color[] Metals = [Color.FromHex("#FFD23F"), Color.FromHex("#D8DEF0"), Color.FromHex("#D98A4A")];
    private static readonly Color[] Ribbons = [Palette.orbRed, Palette.orbBlue, Palette.orbGreen];

    /// <summary>The medal of a ranking place: 0 first, 1 second, 2 third.</summary>
    public static Sprite Medal(int place) => ArtCache.Get("medal:" + place, () =>
    {
        var metal = Metals[place];
        var ribbon = Ribbons[place];
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(Polygon(new(56, 8), new(86, 8), new(104, 92), new(76, 96)), Gradients.Shade(ribbon, 0.8f));
        // Mirrors the first ribbon about the centre line: x 56 becomes 192 - 56 = 136.
        canvas.Fill(Polygon(new(136, 8), new(106, 8), new(88, 92), new(116, 96)), ribbon);
        canvas.Glow(Circle(C, 122, 58), metal.WithAlpha(0.5f), 14);
        // The face painted next has the same radius but a centre 4 units away, so just a thin dark
        // crescent of this disc stays visible.
        canvas.Fill(Circle(C, 126, 58), Gradients.Shade(metal, 0.55f));
        canvas.Fill(Circle(C, 122, 58), Gradients.Radial(76, 100, 110, Gradients.Shade(metal, 1.3f), Gradients.Shade(metal, 0.75f)));
        canvas.Stroke(Circle(C, 122, 44), Gradients.Shade(metal, 0.65f), 6);
        canvas.Fill(Star(C, 124, 30, 13, 5), Gradients.Shade(metal, 0.7f));
        canvas.Fill(Ellipse(74, 100, 18, 9), Color.white.WithAlpha(0.55f), 6);
        return canvas.ToSprite("Medal " + (place + 1));
    });
}
