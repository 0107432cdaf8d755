using Rectangle = System.Drawing.Rectangle;
using System.Numerics;

namespace Zorvex.Game.Art;

/// <summary>A signed distance in pixels from a point to a shape's edge: negative inside.</summary>
public delegate float Shape(float x, float y);

/// <summary>The colour of a shape at a pixel.</summary>
public delegate Color Shader(float x, float y);

/// <summary>
/// A drawing surface for code-made pictures: anti-aliased shapes given by distance functions,
/// gradients and glows, composited "over" in premultiplied floats, then turned into a sprite.
/// Coordinates are pixels with the origin at the top left. Shapes and shaders are pure functions,
/// so large pictures are painted a row per thread; a shape known to lie in a small part of the
/// picture is painted only there (an area in pixels).
/// </summary>
public sealed class PixelCanvas
{
    // Below this many pixels, handing rows to other threads costs more than it saves.
    private const int ParallelPixels = 32 * 1024;

    private readonly float[] r, g, b, a;

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        var n = width * height;
        r = new float[n];
        g = new float[n];
        b = new float[n];
        a = new float[n];
    }

    public int width { get; }
    public int height { get; }

    private Rectangle Whole => new(0, 0, width, height);

    /// <summary>Paints every pixel with the shader (fully covered).</summary>
    public void Fill(Shader shader) =>
        Rows(Whole, (y, left, right) =>
        {
            for (var x = left; x < right; x++) Blend(y * width + x, shader(x + 0.5f, y + 0.5f), 1f);
        });

    public void Fill(Shape shape, Color colour, float feather = 1f) => Fill(shape, (_, _) => colour, feather);

    /// <summary>Paints the inside of the shape, with an edge <paramref name="feather"/> pixels wide.</summary>
    public void Fill(Shape shape, Shader shader, float feather = 1f) => Fill(shape, shader, Whole, feather);

    /// <summary>Paints the inside of a shape that lies within <paramref name="area"/> (edge included).</summary>
    public void Fill(Shape shape, Color colour, Rectangle area, float feather = 1f) => Fill(shape, (_, _) => colour, area, feather);

    private void Fill(Shape shape, Shader shader, Rectangle area, float feather) =>
        Rows(area, (y, left, right) =>
        {
            for (var x = left; x < right; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var d = shape(px, py);
                var cover = Math.Clamp(0.5f - d / feather, 0f, 1f);
                if (cover > 0f) Blend(y * width + x, shader(px, py), cover);
            }
        });

    /// <summary>A soft halo that fades out over <paramref name="radius"/> pixels from the shape's edge (full inside).</summary>
    public void Glow(Shape shape, Color colour, float radius) => Glow(shape, colour, radius, Whole);

    /// <summary>A glow that lies within <paramref name="area"/>: the shape and three radii around it.</summary>
    public void Glow(Shape shape, Color colour, float radius, Rectangle area) =>
        Rows(area, (y, left, right) =>
        {
            for (var x = left; x < right; x++)
            {
                var d = MathF.Max(0f, shape(x + 0.5f, y + 0.5f)) / radius;
                if (d >= 3f) continue;
                Blend(y * width + x, colour, MathF.Exp(-d * d * 2.2f));
            }
        });

    /// <summary>Draws the outline of a shape, <paramref name="thickness"/> pixels wide, centred on its edge.</summary>
    public void Stroke(Shape shape, Color colour, float thickness) =>
        Fill((x, y) => MathF.Abs(shape(x, y)) - thickness / 2f, colour);

    private void Blend(int i, Color c, float cover)
    {
        var sa = c.a * cover;
        if (sa <= 0f) return;
        var keep = 1f - sa;
        r[i] = c.r * sa + r[i] * keep;
        g[i] = c.g * sa + g[i] * keep;
        b[i] = c.b * sa + b[i] * keep;
        a[i] = sa + a[i] * keep;
    }

    /// <summary>Calls <paramref name="paint"/> for each row of the area inside the picture, in parallel when the area is large.</summary>
    private void Rows(Rectangle area, Action<int, int, int> paint)
    {
        area.Intersect(Whole);
        if (area.IsEmpty) return;
        int left = area.Left, right = area.Right;
        if (area.Width * area.Height < ParallelPixels)
        {
            for (var y = area.Top; y < area.Bottom; y++) paint(y, left, right);
            return;
        }
        Parallel.For(area.Top, area.Bottom, y => paint(y, left, right));
    }

    /// <summary>The picture as a sprite (straight alpha, top row first).</summary>
    public Sprite ToSprite(string name, Vector4 border = default, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        var bytes = new byte[width * height * 4];
        Rows(Whole, (y, left, right) =>
        {
            for (var i = y * width + left; i < y * width + right; i++)
            {
                var alpha = Math.Clamp(a[i], 0f, 1f);
                var inv = alpha > 0f ? 1f / alpha : 0f;
                bytes[i * 4] = ToByte(r[i] * inv);
                bytes[i * 4 + 1] = ToByte(g[i] * inv);
                bytes[i * 4 + 2] = ToByte(b[i] * inv);
                bytes[i * 4 + 3] = ToByte(alpha);
            }
        });
        return new Sprite(name, width, height, bytes, pivot, pixelsPerUnit) { border = border };
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
