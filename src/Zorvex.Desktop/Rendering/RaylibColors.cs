/*
 * Converts engine colours from float channels to raylib's bytes, rounded and clamped: 0.5 becomes
 * 128 and 1.2 becomes 255.
 */
using RColor = Raylib_cs.Color;

namespace Zorvex.Desktop.Rendering;

internal static class RaylibColors
{
    public static RColor ToRaylib(this Engine.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.g * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.a * 255f), 0, 255));
}
