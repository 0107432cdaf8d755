using Zorvex.Engine;

namespace Zorvex.Desktop.Gallery;

/// <summary>Pictures for the gallery, drawn by code.</summary>
internal static class GalleryArt
{
    /// <summary>A glowing orb: a bright core, a coloured body and a soft halo fading to nothing.</summary>
    public static Sprite GlowingOrb(Color color, int size = 128)
    {
        var pixels = new byte[size * size * 4];
        var c = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                Color px;
                if (d <= 0.55f)
                {
                    // Body: white-hot towards the upper left, the colour at the rim.
                    var hx = (x - c * 0.7f) / c;
                    var hy = (y - c * 0.7f) / c;
                    var highlight = Mathf.Clamp01(1f - MathF.Sqrt(hx * hx + hy * hy) * 1.6f);
                    px = Color.Lerp(color * 0.85f, Color.white, highlight * 0.8f) with { a = 1f };
                    var rim = Mathf.InverseLerp(0.5f, 0.55f, d);
                    px = Color.Lerp(px, color, rim) with { a = 1f };
                }
                else
                {
                    var halo = 1f - Mathf.InverseLerp(0.55f, 1f, d);
                    px = color with { a = halo * halo * 0.6f };
                }
                var i = (y * size + x) * 4;
                pixels[i] = (byte)(Mathf.Clamp01(px.r) * 255f);
                pixels[i + 1] = (byte)(Mathf.Clamp01(px.g) * 255f);
                pixels[i + 2] = (byte)(Mathf.Clamp01(px.b) * 255f);
                pixels[i + 3] = (byte)(Mathf.Clamp01(px.a) * 255f);
            }
        }
        return new Sprite("orb", size, size, pixels, pixelsPerUnit: size / 1.6f);
    }

    /// <summary>A small filled square for starfields and markers.</summary>
    public static Sprite Dot(int size = 8)
    {
        var pixels = new byte[size * size * 4];
        Array.Fill(pixels, (byte)255);
        return new Sprite("dot", size, size, pixels, pixelsPerUnit: size * 10f);
    }

    /// <summary>A white rounded outline as a nine-slice picture: its corners keep their shape at any size.</summary>
    public static Sprite RoundedFrame(int radius = 48, int thickness = 6)
    {
        var size = radius * 2 + 2;
        var pixels = new byte[size * size * 4];
        var c = (size - 1) * 0.5f;
        var straight = c - radius;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the outline of a rounded square of the picture's size.
                var qx = MathF.Max(MathF.Abs(x - c) - straight, 0f);
                var qy = MathF.Max(MathF.Abs(y - c) - straight, 0f);
                var inside = radius - MathF.Sqrt(qx * qx + qy * qy);
                var alpha = Mathf.Clamp01(inside + 0.5f) * Mathf.Clamp01(thickness - inside + 0.5f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        return new Sprite("frame", size, size, pixels) { border = new System.Numerics.Vector4(radius + 1) };
    }
}
