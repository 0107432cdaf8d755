using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Art;

/// <summary>
/// A card or list row drawn at its own size, so its rounded corners stay round (a small nine-sliced card stretched
/// to a long row loses its shape).
/// </summary>
public static class RowArt
{
    private const float MaxRadius = 48f;

    public static Sprite Row(int width, int height, Color fill, Color edge) => ArtCache.Get($"row:{width}x{height}:{fill}:{edge}", () =>
    {
        var canvas = new PixelCanvas(width, height);
        var radius = MathF.Min(MaxRadius, MathF.Min(width, height) * 0.3f);
        canvas.Fill(RoundedBox(width / 2f, height / 2f, width / 2f - 2f, height / 2f - 2f, radius), fill);
        canvas.Stroke(RoundedBox(width / 2f, height / 2f, width / 2f - 4f, height / 2f - 4f, radius - 2f), edge, 3f);
        return canvas.ToSprite("Row");
    });
}
