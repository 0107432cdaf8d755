namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The star-points label: shows the run's star points as a whole number.</summary>
public sealed class mainscorestare : Behaviour
{
    static mainscorestare() => StaticResets.Register(ResetStatics, typeof(mainscorestare));

    /// <summary>A minus sign and the ten digits of any int.</summary>
    private const int LabelRoom = 11;

    /// <summary>The star points of the run; the orb sets it to 0 when a run starts.</summary>
    public static int scorevalue;

    public Text? label;

    private int shown = int.MinValue;

    /// <summary>Writes the points as characters, not a new string, and only when they changed.</summary>
    public override void Update()
    {
        if (label is null || scorevalue == shown) return;
        shown = scorevalue;
        Span<char> digits = stackalloc char[LabelRoom];
        var writer = new CharacterWriter(digits);
        writer.AppendNumber(scorevalue);
        label.SetCharacters(writer.Written);
    }

    internal static void ResetStatics() => scorevalue = 0;
}
