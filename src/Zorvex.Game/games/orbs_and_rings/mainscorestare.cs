namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The star-points label: shows the run's star points as a whole number.</summary>
public sealed class mainscorestare : Behaviour
{
    /// <summary>The star points of the run; the orb sets it to 0 when a run starts.</summary>
    public static int scorevalue;

    public Text? label;
    public TextMesh? worldLabel;

    private readonly IntLabelCache texts = new();

    public override void Update()
    {
        var text = texts.Get(scorevalue);
        if (label is not null) label.text = text;
        if (worldLabel is not null) worldLabel.text = text;
    }

    internal static void ResetStatics() => scorevalue = 0;
}

/// <summary>The text of a whole number, made again only when the number changes (no garbage per frame).</summary>
internal sealed class IntLabelCache
{
    private int value = int.MinValue;
    private string text = "";

    public string Get(int v)
    {
        if (v != value)
        {
            value = v;
            text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return text;
    }
}
