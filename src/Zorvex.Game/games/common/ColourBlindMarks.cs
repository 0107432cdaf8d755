using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The colour-blind marks switch of the games that play by colour: with it on, each colour also carries its own
/// shape, so parts of different colours can be told apart without seeing the colours. Kept in the preferences under
/// "ColourBlindMarks" (1 on, 0 off); off until the player turns it on.
/// </summary>
public static class ColourBlindMarks
{
    static ColourBlindMarks() => StaticResets.Register(ResetStatics, typeof(ColourBlindMarks));

    public const string Key = "ColourBlindMarks";

    // The layers switched on, told when the switch changes; a list rather than an event, so a layer on a pooled
    // object coming and going allocates no delegate.
    private static readonly List<ColourMarkLayer> layers = new();

    public static bool IsOn => PlayerPrefs.GetInt(Key, 0) == 1;

    public static void Set(bool on)
    {
        if (on == IsOn) return;
        PlayerPrefs.SetInt(Key, on ? 1 : 0);
        PlayerPrefs.Save();
        for (var i = layers.Count - 1; i >= 0; i--) layers[i].Show(on);
    }

    public static void Toggle() => Set(!IsOn);

    /// <summary>The switch's entry for a game's settings menu.</summary>
    public static MenuSwitch MenuEntry() => new("ColourBlindMarks", Icon(), () => IsOn, Toggle);

    /// <summary>The menu entry's picture: a circle, a square and a triangle, the kind of shapes the marks are.</summary>
    public static Sprite Icon() => ArtCache.Get("icon:colour-marks", () =>
    {
        const int size = 128;
        var canvas = new PixelCanvas(size, size);
        var shapes = Shapes.Union(
            Shapes.Circle(36f, 40f, 20f),
            Shapes.RoundedBox(92f, 40f, 19f, 19f, 3f),
            Shapes.Polygon(new Vector2(64f, 70f), new Vector2(88f, 110f), new Vector2(40f, 110f)));
        canvas.Fill(shapes, Palette.textPrimary, 1.5f);
        return canvas.ToSprite("ColourMarksIcon");
    });

    internal static void Follow(ColourMarkLayer layer) => layers.Add(layer);

    internal static void Unfollow(ColourMarkLayer layer) => layers.Remove(layer);

    internal static void ResetStatics() => layers.Clear();
}

/// <summary>Shows its mark pictures (world sprites or UI images) while the colour-blind marks switch is on, and follows the switch as it changes.</summary>
public sealed class ColourMarkLayer : Behaviour
{
    public Behaviour?[] marks = [];

    public override void OnEnable()
    {
        ColourBlindMarks.Follow(this);
        Show(ColourBlindMarks.IsOn);
    }

    public override void OnDisable() => ColourBlindMarks.Unfollow(this);

    internal void Show(bool on)
    {
        foreach (var mark in marks)
            if (mark) mark!.enabled = on;
    }
}
