using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A picture made by code: RGBA pixels (row 0 at the top), a pivot as a fraction of its size and a
/// pixels-per-unit scale for the world. The renderer uploads it once and caches it by reference.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        this.name = name;
        this.width = width;
        this.height = height;
        pixels = rgba;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    /// <summary>RGBA bytes, row-major, top row first.</summary>
    public byte[] pixels { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Left, bottom, right, top borders in pixels for nine-slice drawing of UI panels; zero for none.</summary>
    public Vector4 border { get; init; }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    /// <summary>Bumped when the pixels are changed in place, so the renderer uploads them again.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;

    public override string ToString() => $"Sprite {name} {width}x{height}";
}
