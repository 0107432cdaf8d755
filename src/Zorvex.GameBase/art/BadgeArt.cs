/*
 * Paints both badges through one routine that stacks a glow, a shaded shield, a rim, an emblem and
 * a highlight. The sprites are fetched from ArtCache under fixed keys that don't contain the
 * colours, so a further variant needs a key of its own.
 */
using System.Numerics;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Art;

/// <summary>The two level badges worn beside the avatar: Master (from level 5) and Royal (from level 15).</summary>
public static class BadgeArt
{
    /// <summary>
    /// The shield and emblem points are literal pixels on this square, so changing the size alone
    /// stretches the gradient but not the drawing.
    /// </summary>
    private const int Size = 96;

    public static Sprite Master() => ArtCache.Get("badge:master", () => Draw(Color.FromHex("#C9D3FF"), Palette.orbPurple, crown: false));

    public static Sprite Royal() => ArtCache.Get("badge:royal", () => Draw(Palette.accent, Palette.orbRed, crown: true));

    /// <summary>The badges in the order the profile and the rankings use them.</summary>
    public static Sprite[] Levels() => [Master(), Royal()];

    private static Sprite Draw(Color metal, Color gemColour, bool crown)
    {
        var canvas = new PixelCanvas(Size, Size);
        var shield = Polygon(new(48, 6), new(86, 20), new(80, 62), new(48, 90), new(16, 62), new(10, 20));
        // The glow is full inside the shape too, so it must come before the shield that covers it.
        canvas.Glow(shield, metal.WithAlpha(0.4f), 5);
        canvas.Fill(shield, Gradients.Vertical(Gradients.Shade(metal, 1.3f), Gradients.Shade(metal, 0.6f), 0, Size));
        canvas.Stroke(shield, Gradients.Shade(metal, 0.5f), 3);
        if (crown)
            canvas.Fill(Polygon(new(28, 58), new(26, 30), new(38, 42), new(48, 24), new(58, 42), new(70, 30), new(68, 58)), gemColour);
        else
            canvas.Fill(Star(48, 46, 24, 11, 5), gemColour);
        canvas.Fill(Ellipse(36, 22, 10, 5), Color.white.WithAlpha(0.5f), 4);
        return canvas.ToSprite(crown ? "Badge royal" : "Badge master", pivot: new Vector2(0.5f, 0.5f));
    }
}
