namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The colour-blind switch of "Colorful orbs": when on, every board, orb and colour button also shows the shape
/// of its colour. Kept in the preferences under "ColorBlindMarks8" (1 on); off by default.
/// </summary>
public static class ColorBlindMarks
{
    public const string Key = "ColorBlindMarks8";

    private static readonly List<ColorBlindMark> shown = new();

    public static bool on => PlayerPrefs.GetInt(Key, 0) == 1;

    public static void Set(bool value)
    {
        PlayerPrefs.SetInt(Key, value ? 1 : 0);
        PlayerPrefs.Save();
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i]) shown[i].Apply(value);
            else shown.RemoveAt(i);
        }
    }

    public static void Toggle() => Set(!on);

    internal static void Add(ColorBlindMark mark) => shown.Add(mark);

    internal static void Remove(ColorBlindMark mark) => shown.Remove(mark);
}

/// <summary>A colour's shape on a board, an orb or a button: its picture shows only while the switch is on.</summary>
public sealed class ColorBlindMark : Behaviour
{
    private SpriteRenderer? sprite;
    private Image? image;

    public override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        image = GetComponent<Image>();
    }

    public override void OnEnable()
    {
        ColorBlindMarks.Add(this);
        Apply(ColorBlindMarks.on);
    }

    public override void OnDisable() => ColorBlindMarks.Remove(this);

    public void Apply(bool on)
    {
        if (sprite is not null) sprite.enabled = on;
        if (image is not null) image.enabled = on;
    }
}
