/*
 * Paints four coloured arcs forming a ring, plus one blue orb, in a callback handed to the art
 * cache under a key containing the game's id.
 */
using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Games.OrbsAndRings.Art;

/// <summary>The picture of "Orbs and rings" on its hub card.</summary>
public static class OrbsAndRingsCardArt
{
    public static Sprite Card() => ArtCache.Get("screen:" + OrbsAndRingsGame.Id, () => GameScreenArt.Draw("Orbs and rings", Color.FromHex("#102850"), Color.FromHex("#060E22"), c =>
    {
        var colours = new[] { Palette.orbYellow, Palette.orbPurple, Palette.orbBlue, Palette.orbRed };
        for (var i = 0; i < 4; i++)
        {
            // Each quarter loses 0.06 rad at both ends, leaving 0.12 rad gaps: arc 1 spans about
            // 1.63 to 3.08, arc 2 starts at 3.20.
            var from = i * MathF.PI / 2f + 0.06f;
            c.Fill(Arc(240, 110, 78, 18, from, from + MathF.PI / 2f - 0.12f), colours[i]);
        }
        GameScreenArt.Orb(c, 240, 250, 20, Palette.orbBlue);
    }));
}
