using Zorvex.Game.Art;
using static Zorvex.Game.Art.Shapes;

namespace Zorvex.Game.Games.RunningOrb.Art;

/// <summary>
/// The looks of "Running orb": the materials of the arena, the orb in its three ball styles, goals,
/// bonus and enemy balls, and the flat pictures of the joystick (cursor and centre marker), the
/// shield icon and the touch pad hint, each with its level-7 variant.
/// </summary>
public static class RunningOrbArt
{
    /// <summary>Pixels per world unit of the joystick markers, which float <see cref="TouchArea.MarkerDistance"/> in front of the camera.</summary>
    private const float MarkerPixelsPerUnit = 300f;

    public static readonly Color FloorColour = Color.FromHex("#1A2060");
    public static readonly Color GridColour = Color.FromHex("#2C3990");
    public static readonly Color WallColour = Color.FromHex("#6C5CFF");
    public static readonly Color GoalColour = Palette.orbGreen;
    public static readonly Color BonusColour = Palette.orbYellow;
    public static readonly Color EnemyColour = Color.FromHex("#FF2D4B");
    public static readonly Color HarmlessColour = Color.FromHex("#FFB3BE").WithAlpha(0.45f);
    public static readonly Color JoystickColour = Palette.orbBlue;

    /// <summary>The orb's colour in the default, first and second ball style.</summary>
    public static readonly Color[] BallStyles = [Palette.orbBlue, Palette.orbYellow, Palette.orbPurple];

    public static Material[] PlayerMaterials() => Materials("Player", c => c);

    /// <summary>While invincible the orb turns pale and see-through.</summary>
    public static Material[] InvincibleMaterials() => Materials("Invincible", c => Color.Lerp(c, Color.white, 0.55f).WithAlpha(0.55f));

    private static Material[] Materials(string name, Func<Color, Color> tone)
    {
        var all = new Material[BallStyles.Length];
        for (var i = 0; i < all.Length; i++) all[i] = new Material(tone(BallStyles[i]), $"{name}{i}");
        return all;
    }

    /// <summary>The finger's knob: a bright ring with a glowing core.</summary>
    public static Sprite Cursor() => ArtCache.Get("ro:cursor", () =>
    {
        const int size = 128;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.Glow(Circle(c, c, 26f), JoystickColour.WithAlpha(0.6f), 12f);
        canvas.Fill(Circle(c, c, 26f), Gradients.Radial(c - 8f, c - 8f, 40f, Color.white, JoystickColour));
        canvas.Stroke(Circle(c, c, 40f), Color.white.WithAlpha(0.85f), 5f);
        return canvas.ToSprite("JoystickCursor", pixelsPerUnit: MarkerPixelsPerUnit);
    });

    /// <summary>Where the finger went down: a wide faint ring, the joystick's base.</summary>
    public static Sprite StartMarker() => ArtCache.Get("ro:start", () =>
    {
        const int size = 256;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Circle(c, c, 110f), JoystickColour.WithAlpha(0.16f));
        canvas.Stroke(Circle(c, c, 110f), JoystickColour.WithAlpha(0.7f), 6f);
        canvas.Fill(Circle(c, c, 14f), Color.white.WithAlpha(0.8f));
        return canvas.ToSprite("JoystickBase", pixelsPerUnit: MarkerPixelsPerUnit);
    });

    /// <summary>The shield a power-up gives; the level-7 variant is gold.</summary>
    public static Sprite Shield(bool champion = false) => ArtCache.Get(champion ? "ro:shield7" : "ro:shield", () =>
    {
        const int size = 128;
        var colour = champion ? Palette.accent : Palette.orbGreen;
        var canvas = new PixelCanvas(size, size);
        var shape = Polygon(new Vector2(64, 10), new Vector2(112, 28), new Vector2(104, 78), new Vector2(64, 118), new Vector2(24, 78), new Vector2(16, 28));
        canvas.Glow(shape, colour.WithAlpha(0.5f), 8f);
        canvas.Fill(shape, Gradients.Vertical(Gradients.Shade(colour, 1.3f), Gradients.Shade(colour, 0.6f), 10, 118));
        canvas.Stroke(shape, Color.white.WithAlpha(0.7f), 4f);
        canvas.Fill(Star(64, 60, 24, 10, 5), Color.white.WithAlpha(0.85f));
        return canvas.ToSprite(champion ? "Shield7" : "Shield");
    });

    /// <summary>
    /// The joystick's sign at the foot of the screen: a round base with the knob and an arrow to each side, since the
    /// orb rolls every way; gold-trimmed from level 7.
    /// </summary>
    public static Sprite Touchpad(bool champion = false) => ArtCache.Get(champion ? "ro:pad7" : "ro:pad", () =>
    {
        const int size = 256;
        const float c = size / 2f;
        var trim = champion ? Palette.accent : JoystickColour;
        var canvas = new PixelCanvas(size, size);
        canvas.Fill(Circle(c, c, 118f), Palette.cardSunken.WithAlpha(0.55f));
        canvas.Stroke(Circle(c, c, 118f), trim.WithAlpha(0.6f), 4f);
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var (dx, dy) = (MathF.Cos(angle), MathF.Sin(angle));
            var (px, py) = (-dy, dx);
            Vector2 At(float along, float across) => new(c + dx * along + px * across, c + dy * along + py * across);
            canvas.Fill(Polygon(At(104f, 0f), At(78f, -22f), At(78f, 22f)), trim.WithAlpha(0.85f));
        }
        canvas.Stroke(Circle(c, c, 50f), trim.WithAlpha(0.45f), 4f);
        canvas.Fill(Circle(c, c, 32f), trim.WithAlpha(0.8f));
        return canvas.ToSprite(champion ? "Touchpad7" : "Touchpad");
    });

    /// <summary>The level-7 power-up badge: a gold medallion with a star.</summary>
    public static Sprite ChampionBadge() => ArtCache.Get("ro:badge7", () =>
    {
        const int size = 128;
        const float c = size / 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.Glow(Circle(c, c, 52f), Palette.accent.WithAlpha(0.5f), 8f);
        canvas.Fill(Circle(c, c, 52f), Gradients.Radial(c - 14f, c - 14f, 70f, Gradients.Shade(Palette.accent, 1.4f), Palette.accentDark));
        canvas.Stroke(Circle(c, c, 50f), Color.white.WithAlpha(0.7f), 4f);
        canvas.Fill(Star(c, c, 30f, 13f, 5), Palette.onAccent);
        return canvas.ToSprite("ChampionBadge");
    });

    /// <summary>The pill behind a counter; gold-edged from level 7.</summary>
    public static Sprite Pill(bool champion = false) => ArtCache.Get(champion ? "ro:pill7" : "ro:pill", () =>
    {
        const int w = 320, h = 120;
        var canvas = new PixelCanvas(w, h);
        var pill = RoundedBox(w / 2f, h / 2f, w / 2f - 4f, h / 2f - 4f, h / 2f - 4f);
        canvas.Fill(pill, Palette.card.WithAlpha(0.88f));
        if (champion) canvas.Stroke(pill, Palette.accent, 5f);
        return canvas.ToSprite(champion ? "Pill7" : "Pill");
    });
}
