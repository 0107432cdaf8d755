
namespace Zorvex.Game.Art;

/// <summary>Colour ramps used as shaders.</summary>
public static class Gradients
{
    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Shader Vertical(Color top, Color bottom, float y0, float y1) =>
        (_, y) => Color.Lerp(top, bottom, (y - y0) / (y1 - y0));

    /// <summary>Three stops: top, middle (half way), bottom.</summary>
    public static Shader Vertical(Color top, Color middle, Color bottom, float y0, float y1) =>
        (_, y) =>
        {
            var t = (y - y0) / (y1 - y0);
            return t < 0.5f ? Color.Lerp(top, middle, t * 2f) : Color.Lerp(middle, bottom, t * 2f - 1f);
        };

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Shader Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        (x, y) => Color.Lerp(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / radius);

    /// <summary>Along the direction from (x0, y0) to (x1, y1).</summary>
    public static Shader Linear(float x0, float y0, float x1, float y1, Color from, Color to)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
        return (x, y) => Color.Lerp(from, to, ((x - x0) * dx + (y - y0) * dy) / len2);
    }

    /// <summary>A lighter or darker version of a colour (k above 1 brightens towards white).</summary>
    public static Color Shade(Color c, float k) =>
        k >= 1f ? Color.Lerp(c, Color.white, k - 1f) with { a = c.a } : new Color(c.r * k, c.g * k, c.b * k, c.a);
}
