/*
 * Paints five card pictures from shapes and gradients at a fixed size. Each public method asks
 * ArtCache for its own key and passes a delegate that runs only when the cache has to draw. That
 * delegate goes through Draw, which lays a vertical gradient, lets the card's paint code work over
 * it, then redraws the result inside a rounded frame. Orb and Flower are the shared figures the
 * paint code places. The drawing may run on a worker thread, so it reads no scene state, and Draw
 * makes new canvases on every call.
 */
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Art;

/// <summary>The pictures of the five games on their cards; each game's descriptor names its own.</summary>
public static class GameScreenArt
{
    /// <summary>
    /// The paint code mixes these with fixed coordinates such as 240 for the middle, so a new size
    /// would change the canvas and frame without moving most shapes.
    /// </summary>
    public const int Width = 480, Height = 300;
    private const int Radius = 36;

    /// <summary>
    /// The key must differ from every other picture's: the cache returns the first sprite stored
    /// under it, and a picture read from the data folder is used without running this drawing.
    /// </summary>
    public static Sprite OrbAndHoles() => ArtCache.Get("screen:10", () => Draw("Orb and holes", Color.FromHex("#0E3B4A"), Color.FromHex("#06161F"), c =>
    {
        c.Fill(Ellipse(240, 46, 46, 16), Color.FromHex("#020A10"));
        c.Stroke(Ellipse(240, 46, 46, 16), Palette.orbGreen.WithAlpha(0.7f), 4);
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 5; i++)
            {
                // The second row is shifted by half the 92 step: its last flower sits at 60 + 368
                // + 46 = 474 and reaches 25 further, past the canvas edge at 480.
                var x = 60 + i * 92 + row * 46f;
                var y = 120 + row * 70f;
                Flower(c, x, y, row == 0 ? Palette.orbPurple : Palette.orbRed);
            }
        }
        Orb(c, 240, 256, 22, Palette.orbYellow);
    }));

    public static Sprite RunningOrb() => ArtCache.Get("screen:11", () => Draw("Running orb", Color.FromHex("#18204F"), Color.FromHex("#0A0D26"), c =>
    {
        // Counting from 1 and stopping at 420 across and 240 down keeps grid lines off the card's
        // edges.
        for (var i = 1; i < 8; i++) c.Fill(Segment(i * 60, 0, i * 60, Height, 2), Color.white.WithAlpha(0.06f));
        for (var i = 1; i < 5; i++) c.Fill(Segment(0, i * 60, Width, i * 60, 2), Color.white.WithAlpha(0.06f));
        Orb(c, 240, 160, 26, Palette.orbBlue);
        Orb(c, 110, 80, 18, Palette.orbRed);
        Orb(c, 380, 230, 18, Palette.orbRed);
        Orb(c, 360, 70, 14, Palette.orbRed);
        // A goal as the arena shows it: a green ball over its pale disc on the floor.
        c.Fill(Ellipse(130, 238, 30, 12), Palette.orbGreen.WithAlpha(0.35f));
        Orb(c, 130, 226, 16, Palette.orbGreen);
    }));

    public static Sprite ColorfulOrbs() => ArtCache.Get("screen:12", () => Draw("Colorful orbs", Color.FromHex("#1C2160"), Color.FromHex("#0A0C26"), c =>
    {
        // The game's three colours only: a row of boards, some painted, over the launcher's cradle.
        var colours = new[] { Palette.orbOrange, Palette.orbBlue, Palette.orbGreen, Palette.orbBlue, Palette.orbOrange };
        for (var i = 0; i < 5; i++)
        {
            // Boards 0, 2 and 4 are filled with their own colour; 1 and 3 get a dark fill and show
            // their colour only in the outline.
            var painted = i % 2 == 0;
            var box = RoundedBox(64 + i * 88, 64, 34, 22, 8);
            c.Fill(box, painted ? colours[i] : Color.FromHex("#232870"));
            c.Stroke(box, colours[i], 5);
        }
        // The circle bites down to y = 260 out of a box whose top is 236, leaving a hollow; the
        // orb drawn there later ends at 252, so it floats just above the bottom.
        var cradle = Subtract(RoundedBox(240, 262, 46, 26, 16), Circle(240, 232, 28));
        c.Glow(cradle, Palette.accent.WithAlpha(0.35f), 8);
        c.Fill(cradle, Gradients.Vertical(Color.FromHex("#4A52A8"), Color.FromHex("#1E2255"), 236, 290));
        Orb(c, 240, 236, 16, Palette.orbGreen);
        Orb(c, 240, 150, 14, Palette.orbBlue);
    }));

    public static Sprite OrbsAndRings() => ArtCache.Get("screen:13", () => Draw("Orbs and rings", Color.FromHex("#102850"), Color.FromHex("#060E22"), c =>
    {
        var colours = new[] { Palette.orbYellow, Palette.orbPurple, Palette.orbBlue, Palette.orbRed };
        for (var i = 0; i < 4; i++)
        {
            // Each quarter ring starts 0.06 radians late and ends 0.06 early, which leaves a gap
            // of 0.12 between neighbours.
            var from = i * MathF.PI / 2f + 0.06f;
            c.Fill(Arc(240, 110, 78, 18, from, from + MathF.PI / 2f - 0.12f), colours[i]);
        }
        Orb(c, 240, 250, 20, Palette.orbBlue);
    }));

    public static Sprite OrbAndWalls() => ArtCache.Get("screen:14", () => Draw("Orb and walls", Color.FromHex("#4A1A22"), Color.FromHex("#1A070C"), c =>
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 60 + i * 90f;
            // Half the opening between the two walls: 70, 58, then 46, so the openings narrow
            // downwards from 140 to 92. The walls' outer ends run past the canvas.
            var gap = 70 - i * 12f;
            // The float divisor matters: it gives 0, 0.5 and 1, where whole-number division would
            // give 0, 0 and 1.
            var wall = Color.Lerp(Palette.orbOrange, Palette.orbRed, i / 2f);
            c.Fill(RoundedBox(120 - gap, y, 120, 20, 8), wall);
            c.Fill(RoundedBox(360 + gap, y, 120, 20, 8), wall);
        }
        Orb(c, 240, 200, 22, Palette.orbGreen);
    }));

    private static Sprite Draw(string name, Color top, Color bottom, Action<PixelCanvas> paint)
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
            // Four bytes per pixel, row after row. Both coordinates are cut to whole numbers
            // before multiplying, or a fraction of y would shift the sample sideways: (10.5, 2.5)
            // gives (2 * 480 + 10) * 4 = 3880.
            var i = ((int)y * Width + (int)x) * 4;
            return Color.FromBytes(picture[i], picture[i + 1], picture[i + 2]);
        });
        card.Stroke(frame, Color.white.WithAlpha(0.18f), 3);
        return card.ToSprite(name);
    }

    /// <summary>
    /// Glow, body and highlight are painted in that order, each over the last. Offsets scale with
    /// the radius and point up and left, so orbs of every size look lit from the same side.
    /// </summary>
    private static void Orb(PixelCanvas c, float x, float y, float r, Color colour)
    {
        var body = Circle(x, y, r);
        c.Glow(body, colour.WithAlpha(0.5f), r * 0.6f);
        c.Fill(body, Gradients.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.7f, Gradients.Shade(colour, 1.45f), Gradients.Shade(colour, 0.6f)));
        c.Fill(Ellipse(x - r * 0.32f, y - r * 0.42f, r * 0.34f, r * 0.2f), Color.white.WithAlpha(0.7f), r * 0.25f);
    }

    /// <summary>
    /// Six petals stand 60 degrees apart, 14 from the middle; with radius 11 they overlap. The
    /// yellow centre comes last to cover where they meet.
    /// </summary>
    private static void Flower(PixelCanvas c, float x, float y, Color colour)
    {
        for (var p = 0; p < 6; p++)
        {
            var angle = p * MathF.PI / 3f;
            c.Fill(Circle(x + MathF.Cos(angle) * 14, y + MathF.Sin(angle) * 14, 11), colour);
        }
        c.Fill(Circle(x, y, 9), Palette.orbYellow);
    }
}
