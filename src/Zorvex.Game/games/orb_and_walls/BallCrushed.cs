namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The kill zone at a wall's inner edge. While armed (the walls have nearly met) the orb inside it is crushed,
/// whether it came in now or was already touching the wall as it closed. A raging orb breaks walls instead.
/// </summary>
public sealed class BallCrushed : Behaviour
{
    [KeptAcrossResets("log lines made from names are the same in every world")]
    private static readonly Dictionary<string, string> EntryLines = new(StringComparer.Ordinal);

    public bool isEnabled = true;
    public bool crushed;
    public Crusher? crusher;
    public PlayerController4? player;

    public override void Start()
    {
        crusher ??= GetComponentInParent<Crusher>();
        player ??= FindObjectOfType<PlayerController4>(true);
    }

    /// <summary>As built: armed until its walls first say otherwise, nothing crushed.</summary>
    public void Rearm()
    {
        isEnabled = true;
        crushed = false;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (isEnabled) Debug.Log(EntryLine(other.gameObject.name));
        Crush(other);
    }

    public override void OnTriggerStay2D(Collider2D other) => Crush(other);

    /// <summary>The log line of each object name met, made once: the same few objects enter the zones again and again.</summary>
    private static string EntryLine(string name)
    {
        if (!EntryLines.TryGetValue(name, out var line)) EntryLines[name] = line = "Death Trigger:" + name;
        return line;
    }

    private void Crush(Collider2D other)
    {
        if (!isEnabled || crushed || player is not { started: true, isRageMode: false }) return;
        if (other.gameObject.name != "Player4") return;
        crushed = true;
        player.beforeGameOver();
    }
}
