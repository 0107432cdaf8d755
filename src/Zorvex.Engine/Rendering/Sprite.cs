using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A picture made by code: RGBA pixels (row 0 at the top), a pivot as a fraction of its size and a
/// pixels-per-unit scale for the world. The renderer uploads it once and caches it by reference.
/// A deferred sprite is drawn on a worker thread: a scene can be built with it at once, and the
/// first look at its size or pixels waits for the drawing.
/// </summary>
public sealed class Sprite
{
    private volatile Task<Sprite>? drawing;
    private string drawnName = "";
    private int drawnWidth, drawnHeight;
    private byte[] drawnPixels = [];
    private Vector2 drawnPivot;
    private float drawnPixelsPerUnit;
    private Vector4 drawnBorder;
    // Where pixels set aside can be had again (a file), until they are.
    private Func<byte[]>? pixelsAgain;

    public Sprite(string name, int width, int height, byte[] rgba, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        drawnName = name;
        drawnWidth = width;
        drawnHeight = height;
        drawnPixels = rgba;
        drawnPivot = pivot ?? new Vector2(0.5f, 0.5f);
        drawnPixelsPerUnit = pixelsPerUnit;
    }

    private Sprite(Task<Sprite> drawing) => this.drawing = drawing;

    /// <summary>A sprite that <paramref name="draw"/> makes on a worker thread, starting now.</summary>
    public static Sprite Deferred(Func<Sprite> draw) => new(Task.Run(draw));

    /// <summary>True once the pixels are there (always for a sprite made from pixels).</summary>
    public bool isReady => drawing is not { IsCompleted: false };

    public string name => Drawn().drawnName;
    public int width => Drawn().drawnWidth;
    public int height => Drawn().drawnHeight;
    /// <summary>RGBA bytes, row-major, top row first.</summary>
    public byte[] pixels
    {
        get
        {
            var drawn = Drawn();
            if (drawn.pixelsAgain is { } again)
            {
                drawn.drawnPixels = again();
                drawn.pixelsAgain = null;
            }
            return drawn.drawnPixels;
        }
    }
    public Vector2 pivot => Drawn().drawnPivot;
    public float pixelsPerUnit => Drawn().drawnPixelsPerUnit;

    /// <summary>Left, bottom, right, top borders in pixels for nine-slice drawing of UI panels; zero for none.</summary>
    public Vector4 border
    {
        get => Drawn().drawnBorder;
        init => drawnBorder = value;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);

    /// <summary>Bumped when the pixels are changed in place, so the renderer uploads them again.</summary>
    public int version { get; private set; }

    /// <summary>False once the pixels were given up (<see cref="ReleasePixels"/>).</summary>
    public bool hasPixels => Drawn() is var drawn && (drawn.drawnPixels.Length > 0 || drawn.pixelsAgain is not null);

    public void MarkChanged()
    {
        if (!hasPixels) throw new InvalidOperationException($"{this} gave up its pixels; it cannot change");
        version++;
    }

    /// <summary>
    /// Gives up the pixels once a renderer holds its own copy (a texture), so the picture is not kept twice; size,
    /// pivot and borders stay. A sprite that was ever changed in place keeps them.
    /// </summary>
    public void ReleasePixels()
    {
        var drawn = Drawn();
        if (drawn.version != 0) return;
        drawn.drawnPixels = [];
        drawn.pixelsAgain = null;
    }

    /// <summary>
    /// Gives up the pixels of a picture not shown yet, that <paramref name="readAgain"/> can make again (from a file)
    /// when it is first looked at; a sprite that was ever changed in place keeps them.
    /// </summary>
    public void SetAside(Func<byte[]> readAgain)
    {
        var drawn = Drawn();
        if (drawn.version != 0 || drawn.drawnPixels.Length == 0) return;
        drawn.pixelsAgain = readAgain;
        drawn.drawnPixels = [];
    }

    /// <summary>This sprite with the pixels in place, waiting for a deferred drawing to finish (its fault, if any, is thrown here).</summary>
    private Sprite Drawn()
    {
        var pending = drawing;
        if (pending is null) return this;
        var made = pending.GetAwaiter().GetResult();
        lock (pending)
        {
            if (drawing is null) return this;
            drawnName = made.name;
            drawnWidth = made.width;
            drawnHeight = made.height;
            drawnPixels = made.pixels;
            drawnPivot = made.pivot;
            drawnPixelsPerUnit = made.pixelsPerUnit;
            drawnBorder = made.border;
            drawing = null;
        }
        return this;
    }

    public override string ToString() => $"Sprite {name} {width}x{height}";
}
