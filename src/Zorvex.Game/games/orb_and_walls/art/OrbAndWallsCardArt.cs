/*
 * Paints three pairs of walls, shading from orange to red, with an orb between them, and stores
 * the card under the game's id.
 */
using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Games.OrbAndWalls.Art;

/// <summary>The picture of "Orb and walls" on its hub card.</summary>
public static class OrbAndWallsCardArt
{
    public static Sprite Card() => ArtCache.Get("screen:" + OrbAndWallsGame.Id, () => GameScreenArt.Draw("Orb and walls", Color.FromHex("#4A1A22"), Color.FromHex("#1A070C"), c =>
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 60 + i * 90f;
            // Half the opening around x = 240: rows at 60, 150 and 240 leave 140, 116 and 92.
            var gap = 70 - i * 12f;
            var wall = Color.Lerp(Palette.orbOrange, Palette.orbRed, i / 2f);
            c.Fill(RoundedBox(120 - gap, y, 120, 20, 8), wall);
            c.Fill(RoundedBox(360 + gap, y, 120, 20, 8), wall);
        }
        GameScreenArt.Orb(c, 240, 200, 22, Palette.orbGreen);
    }));
}
