using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Progress;

/// <summary>A list row's background drawn at its own size (a stretched card would distort its rounded ends).</summary>
public static class RowArt
{
    public static Sprite Row(int width, int height, Color fill, Color edge) => ArtCache.Get($"row:{width}x{height}:{fill}:{edge}", () =>
    {
        var canvas = new PixelCanvas(width, height);
        var radius = height * 0.3f;
        canvas.Fill(RoundedBox(width / 2f, height / 2f, width / 2f - 2f, height / 2f - 2f, radius), fill);
        canvas.Stroke(RoundedBox(width / 2f, height / 2f, width / 2f - 4f, height / 2f - 4f, radius - 2f), edge, 3f);
        return canvas.ToSprite("Row");
    });
}
