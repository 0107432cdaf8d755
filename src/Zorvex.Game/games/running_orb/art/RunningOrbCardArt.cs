using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Games.RunningOrb.Art;

/// <summary>The picture of "Running orb" on its hub card.</summary>
public static class RunningOrbCardArt
{
    private const int Width = GameScreenArt.Width, Height = GameScreenArt.Height;

    public static Sprite Card() => ArtCache.Get("screen:" + RunningOrbGame.Id, () => GameScreenArt.Draw("Running orb", Color.FromHex("#18204F"), Color.FromHex("#0A0D26"), c =>
    {
        for (var i = 1; i < 8; i++) c.Fill(Segment(i * 60, 0, i * 60, Height, 2), Color.white.WithAlpha(0.06f));
        for (var i = 1; i < 5; i++) c.Fill(Segment(0, i * 60, Width, i * 60, 2), Color.white.WithAlpha(0.06f));
        GameScreenArt.Orb(c, 240, 160, 26, Palette.orbBlue);
        GameScreenArt.Orb(c, 110, 80, 18, Palette.orbRed);
        GameScreenArt.Orb(c, 380, 230, 18, Palette.orbRed);
        GameScreenArt.Orb(c, 360, 70, 14, Palette.orbRed);
        // A goal as the arena shows it: a green ball over its pale disc on the floor.
        c.Fill(Ellipse(130, 238, 30, 12), Palette.orbGreen.WithAlpha(0.35f));
        GameScreenArt.Orb(c, 130, 226, 16, Palette.orbGreen);
    }));
}
