/*
 * Draws round player pictures from simple shapes, painting from back to front so that later fills
 * cover earlier ones. The avatar number alone decides colour, eyes, cheeks and headwear, so a
 * number gives the same face each time. ArtCache runs the drawing code when a picture is first
 * needed, possibly on a worker thread, so that code should depend only on its inputs.
 */
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Art;

/// <summary>
/// The player avatars: friendly orb faces in many colours, numbered 0 to <see cref="Count"/> − 1,
/// and the neutral picture of a player without one.
/// </summary>
public static class AvatarArt
{
    public const int Count = 20;
    /// <summary>
    /// Many coordinates below are absolute and assume 160, so changing this means moving them too.
    /// At 25,600 pixels a picture is above ArtStore's minimum of 16,384 and can be kept on disk.
    /// </summary>
    private const int Size = 160;
    private const float C = Size / 2f;

    /// <summary>Avatar number <paramref name="index"/> (any number; it wraps around).</summary>
    public static Sprite Avatar(int index) => ArtCache.Get($"avatar:{index}", () =>
    {
        // The second remainder handles negative numbers: -1 gives -1, then 19, and stays 19; 21
        // gives 1.
        var i = ((index % Count) + Count) % Count;
        // The golden-ratio step keeps neighbours apart in hue: 1, 2 and 3 give about 0.618, 0.236
        // and 0.854.
        var hue = i * 0.618034f % 1f;
        var colour = FromHue(hue, 0.62f, 0.95f);
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(Circle(C, C, 76), Gradients.Vertical(Gradients.Shade(colour, 0.55f), Gradients.Shade(colour, 0.3f), 0, Size));
        var face = Circle(C, 86, 48);
        canvas.Fill(face, Gradients.Radial(62, 64, 90, Gradients.Shade(colour, 1.5f), colour));
        var eyeY = 80f;
        switch (i % 4)
        {
            case 0: Eyes(canvas, eyeY, 8, 12); break;
            case 1: Eyes(canvas, eyeY, 10, 10); break;
            case 2: // happy closed eyes
                canvas.Fill(Arc(62, eyeY + 4, 9, 5, MathF.PI, MathF.Tau), Color.FromHex("#1B1030"));
                canvas.Fill(Arc(98, eyeY + 4, 9, 5, MathF.PI, MathF.Tau), Color.FromHex("#1B1030"));
                break;
            default: Eyes(canvas, eyeY, 7, 7); break;
        }
        canvas.Fill(Arc(C, 96, 16, 5, 0.3f, MathF.PI - 0.3f), Color.FromHex("#1B1030"));
        // Cheeks go to 1, 3, 6, 8, 11, 13, 16 and 18.
        if (i % 5 is 1 or 3)
        {
            canvas.Fill(Circle(52, 100, 7), Palette.orbRed.WithAlpha(0.45f), 4);
            canvas.Fill(Circle(108, 100, 7), Palette.orbRed.WithAlpha(0.45f), 4);
        }
        // The higher range is tested first: 12 to 19 get a star, 7 to 11 an ellipse, and 0 to 6
        // nothing.
        if (i >= 12) canvas.Fill(Star(C, 30, 18, 8, 5), Palette.accent);
        else if (i >= 7) canvas.Fill(Ellipse(C, 38, 30, 8), Gradients.Shade(colour, 0.6f));
        canvas.Stroke(Circle(C, C, 76), Color.white.WithAlpha(0.5f), 4);
        return canvas.ToSprite($"Avatar {i}");
    });

    /// <summary>The picture of a player without an avatar (the guest, unknown rows).</summary>
    public static Sprite Default() => ArtCache.Get("avatar:default", () =>
    {
        var canvas = new PixelCanvas(Size, Size);
        canvas.Fill(Circle(C, C, 76), Gradients.Vertical(Palette.cardRaised, Palette.cardSunken, 0, Size));
        var clip = Circle(C, C, 74);
        // The shoulder ellipse reaches down to y = 182, past the canvas, so it is clipped to a
        // circle just inside the disc.
        canvas.Fill(Intersect(clip, Union(Circle(C, 62, 26), Ellipse(C, 140, 50, 42))), Palette.textMuted);
        canvas.Stroke(Circle(C, C, 76), Color.white.WithAlpha(0.35f), 4);
        return canvas.ToSprite("Avatar default");
    });

    private static void Eyes(PixelCanvas canvas, float y, float rx, float ry)
    {
        var dark = Color.FromHex("#1B1030");
        canvas.Fill(Ellipse(62, y, rx, ry), dark);
        canvas.Fill(Ellipse(98, y, rx, ry), dark);
        // The highlight's offset scales with the eye height, keeping it in the upper part of the
        // eye: for y = 80 and ry = 12 it sits at 75.2.
        canvas.Fill(Circle(64, y - ry * 0.4f, 2.5f), Color.white);
        canvas.Fill(Circle(100, y - ry * 0.4f, 2.5f), Color.white);
    }

    /// <summary>
    /// Converts HSV to RGB by splitting the hue circle into six sectors; h must not be negative,
    /// and h = 1 wraps to sector 0. For h = 0.618, s = 0.62, v = 0.95, the sector is 3 and f about
    /// 0.708, giving roughly (0.361, 0.533, 0.95), a blue.
    /// </summary>
    internal static Color FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
