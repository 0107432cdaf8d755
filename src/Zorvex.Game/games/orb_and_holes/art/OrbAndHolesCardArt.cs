/*
 * Draws the card through the art cache, keyed by the game's id: a hole, two staggered rows of five
 * flowers, then the orb.
 */
using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Games.OrbAndHoles.Art;

/// <summary>The picture of "Orb and holes" on its hub card.</summary>
public static class OrbAndHolesCardArt
{
    public static Sprite Card() => ArtCache.Get("screen:" + OrbAndHolesGame.Id, () => GameScreenArt.Draw("Orb and holes", Color.FromHex("#0E3B4A"), Color.FromHex("#06161F"), c =>
    {
        c.Fill(Ellipse(240, 46, 46, 16), Color.FromHex("#020A10"));
        c.Stroke(Ellipse(240, 46, 46, 16), Palette.orbGreen.WithAlpha(0.7f), 4);
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 5; i++)
            {
                // The second row shifts by 46, half the spacing of 92: x runs from 60 to 428, then
                // from 106 to 474.
                var x = 60 + i * 92 + row * 46f;
                var y = 120 + row * 70f;
                Flower(c, x, y, row == 0 ? Palette.orbPurple : Palette.orbRed);
            }
        }
        GameScreenArt.Orb(c, 240, 256, 22, Palette.orbYellow);
    }));

    private static void Flower(PixelCanvas c, float x, float y, Color colour)
    {
        for (var p = 0; p < 6; p++)
        {
            var angle = p * MathF.PI / 3f;
            c.Fill(Circle(x + MathF.Cos(angle) * 14, y + MathF.Sin(angle) * 14, 11), colour);
        }
        // Petals reach in to 3 from the centre (14 - 11), so this disc of radius 9, drawn last,
        // covers their inner ends.
        c.Fill(Circle(x, y, 9), Palette.orbYellow);
    }
}
