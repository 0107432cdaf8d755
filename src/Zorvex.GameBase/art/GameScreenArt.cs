using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Art;

/// <summary>What the games' card pictures share: their size, their frame and the orb; each game draws its own.</summary>
public static class GameScreenArt
{
    public const int Width = 480, Height = 300;
    private const int Radius = 36;

    /// <summary>A card picture: the scene <paramref name="paint"/> draws over a vertical gradient, inside the card's frame.</summary>
    public static Sprite Draw(string name, Color top, Color bottom, Action<PixelCanvas> paint)
    {
        var scene = new PixelCanvas(Width, Height);
        scene.Fill(Gradients.Vertical(top, bottom, 0, Height));
        paint(scene);
        // Cut the scene to the inside of the card's frame line by drawing it again through that shape, so nothing
        // of it (a flower at the edge) reaches past the frame; then draw the frame over the cut.
        var card = new PixelCanvas(Width, Height);
        var picture = scene.ToSprite(name).pixels;
        var frame = RoundedBox(Width / 2f, Height / 2f, Width / 2f - 3, Height / 2f - 3, Radius - 2);
        card.Fill(frame, (x, y) =>
        {
            var i = ((int)y * Width + (int)x) * 4;
            return Color.FromBytes(picture[i], picture[i + 1], picture[i + 2]);
        });
        card.Stroke(frame, Color.white.WithAlpha(0.18f), 3);
        return card.ToSprite(name);
    }

    /// <summary>A glowing orb with its highlight.</summary>
    public static void Orb(PixelCanvas c, float x, float y, float r, Color colour)
    {
        var body = Circle(x, y, r);
        c.Glow(body, colour.WithAlpha(0.5f), r * 0.6f);
        c.Fill(body, Gradients.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.7f, Gradients.Shade(colour, 1.45f), Gradients.Shade(colour, 0.6f)));
        c.Fill(Ellipse(x - r * 0.32f, y - r * 0.42f, r * 0.34f, r * 0.2f), Color.white.WithAlpha(0.7f), r * 0.25f);
    }
}
