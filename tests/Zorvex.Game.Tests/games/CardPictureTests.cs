using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.RunningOrb;

namespace Zorvex.Game.Tests.Games;

/// <summary>A game's card picture (the hub's card and its how-to page) shows only colours its game has.</summary>
public sealed class CardPictureTests
{
    /// <summary>Vivid pixels of the picture whose hue lies within <paramref name="from"/>..<paramref name="to"/> degrees.</summary>
    private static int VividPixels(Sprite picture, float from, float to)
    {
        var pixels = picture.pixels;
        var count = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            float r = pixels[i] / 255f, g = pixels[i + 1] / 255f, b = pixels[i + 2] / 255f;
            float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
            if (max < 0.6f || (max - min) / max < 0.6f) continue;
            var d = max - min;
            var hue = max == r ? 60f * ((g - b) / d % 6f) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
            if (hue < 0f) hue += 360f;
            if (hue >= from && hue <= to) count++;
        }
        return count;
    }

    // Yellow lies between the orange of "Colorful orbs" (29°) and green; purple between its blue and the reds.
    private const float YellowFrom = 40f, YellowTo = 70f, PurpleFrom = 240f, PurpleTo = 300f;

    [Fact]
    public void Running_orb_shows_no_yellow_star_and_Colorful_orbs_only_blue_green_and_orange()
    {
        Assert.Equal(0, VividPixels(RunningOrbGame.Descriptor.preview(), YellowFrom, YellowTo));
        var colourful = ColorfulOrbsGame.Descriptor.preview();
        Assert.Equal(0, VividPixels(colourful, YellowFrom, YellowTo));
        Assert.Equal(0, VividPixels(colourful, PurpleFrom, PurpleTo));
        // Each of the game's three colours is there.
        Assert.True(VividPixels(colourful, 20f, 38f) > 0, "no orange");
        Assert.True(VividPixels(colourful, 130f, 170f) > 0, "no green");
        Assert.True(VividPixels(colourful, 195f, 220f) > 0, "no blue");
    }
}
