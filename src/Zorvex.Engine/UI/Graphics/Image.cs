using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A picture or a plain colour filling its rectangle. A sprite with borders is drawn nine-sliced;
/// without a sprite the colour fills the rectangle with rounded corners of <see cref="cornerRadius"/>.
/// <see cref="fillAmount"/> below 1 shows only part of it (progress bars).
/// </summary>
public class Image : Graphic
{
    public enum FillMethod { Horizontal, Vertical }

    private float fill = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>The fraction shown, 0..1, from <see cref="fillOrigin"/> along <see cref="fillMethod"/>.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int fillOrigin { get; set; }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius in reference pixels for a colour-only image (cards, pills).</summary>
    public float cornerRadius { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rectTransform.sizeDelta = new Vector2(sprite.width, sprite.height);
    }

    /// <summary>Where the picture goes inside <paramref name="area"/> (y up), after keeping the aspect.</summary>
    internal Rect PictureArea(Rect area)
    {
        if (!preserveAspect || sprite is null || area.width <= 0f || area.height <= 0f) return area;
        var aspect = sprite.width / (float)sprite.height;
        if (area.width / area.height > aspect)
        {
            var w = area.height * aspect;
            return new Rect(area.x + (area.width - w) * 0.5f, area.y, w, area.height);
        }
        var h = area.width / aspect;
        return new Rect(area.x, area.y + (area.height - h) * 0.5f, area.width, h);
    }

    /// <summary>The shown part of <paramref name="area"/> (y up) for the fill amount.</summary>
    internal Rect FilledPart(Rect area)
    {
        if (fill >= 1f) return area;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = area.width * fill;
            return new Rect(fillOrigin == 1 ? area.xMax - w : area.x, area.y, w, area.height);
        }
        var h = area.height * fill;
        return new Rect(area.x, fillOrigin == 1 ? area.yMax - h : area.y, area.width, h);
    }
}
