using System.Numerics;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Art;

/// <summary>
/// A card or list row: a rounded fill with an outline, its corner radius taken from the row's own size (a small card's
/// radius on a long row loses its shape). It is drawn once per radius and colours as a nine-slice picture, corners at
/// their full size, so a large card costs no more to draw and keep than a small one.
/// </summary>
public static class RowArt
{
    private const float MaxRadius = 48f;

    public static Sprite Row(int width, int height, Color fill, Color edge)
    {
        var radius = (int)MathF.Round(MathF.Min(MaxRadius, MathF.Min(width, height) * 0.3f));
        return ArtCache.Get($"row:{radius}:{fill}:{edge}", () =>
        {
            // The corners and the outline's inset, then two pixels of straight middle to stretch.
            var corner = radius + 4;
            var size = corner * 2 + 2;
            var canvas = new PixelCanvas(size, size);
            var c = size / 2f;
            canvas.Fill(RoundedBox(c, c, c - 2f, c - 2f, radius), fill);
            canvas.Stroke(RoundedBox(c, c, c - 4f, c - 4f, radius - 2f), edge, 3f);
            return canvas.ToSprite("Row", new Vector4(corner, corner, corner, corner));
        });
    }
}
