using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Games.ColorfulOrbs.Art;

/// <summary>The picture of "Colorful orbs" on its hub card.</summary>
public static class ColorfulOrbsCardArt
{
    public static Sprite Card() => ArtCache.Get("screen:" + ColorfulOrbsGame.Id, () => GameScreenArt.Draw("Colorful orbs", Color.FromHex("#1C2160"), Color.FromHex("#0A0C26"), c =>
    {
        // The game's three colours only: a row of boards, some painted, over the launcher's cradle.
        var colours = new[] { Palette.orbOrange, Palette.orbBlue, Palette.orbGreen, Palette.orbBlue, Palette.orbOrange };
        for (var i = 0; i < 5; i++)
        {
            var painted = i % 2 == 0;
            var box = RoundedBox(64 + i * 88, 64, 34, 22, 8);
            c.Fill(box, painted ? colours[i] : Color.FromHex("#232870"));
            c.Stroke(box, colours[i], 5);
        }
        var cradle = Subtract(RoundedBox(240, 262, 46, 26, 16), Circle(240, 232, 28));
        c.Glow(cradle, Palette.accent.WithAlpha(0.35f), 8);
        c.Fill(cradle, Gradients.Vertical(Color.FromHex("#4A52A8"), Color.FromHex("#1E2255"), 236, 290));
        GameScreenArt.Orb(c, 240, 236, 16, Palette.orbGreen);
        GameScreenArt.Orb(c, 240, 150, 14, Palette.orbBlue);
    }));
}
