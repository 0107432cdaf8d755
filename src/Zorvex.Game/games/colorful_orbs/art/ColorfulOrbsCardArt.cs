using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Games.ColorfulOrbs.Art;

/// <summary>The picture of "Colorful orbs" on its hub card.</summary>
public static class ColorfulOrbsCardArt
{
    public static Sprite Card() => ArtCache.Get("screen:" + ColorfulOrbsGame.Id, () => GameScreenArt.Draw("Colorful orbs", Color.FromHex("#3A1A4F"), Color.FromHex("#140822"), c =>
    {
        var colours = new[] { Palette.orbOrange, Palette.orbBlue, Palette.orbGreen, Palette.orbPurple, Palette.orbYellow };
        for (var i = 0; i < 5; i++)
        {
            var painted = i % 2 == 0;
            var box = RoundedBox(64 + i * 88, 64, 34, 22, 8);
            if (painted) c.Fill(box, colours[i]);
            else c.Stroke(box, colours[i], 5);
        }
        c.Fill(RoundedBox(240, 262, 34, 26, 10), Color.FromHex("#C9D3FF"));
        c.Fill(Segment(240, 250, 240, 214, 22), Color.FromHex("#9AA6E8"));
        GameScreenArt.Orb(c, 240, 160, 16, Palette.orbBlue);
        GameScreenArt.Orb(c, 240, 114, 12, Palette.orbBlue);
    }));
}
