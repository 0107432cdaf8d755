using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// One board of a row: it slides left by a fixed distance each physics step, wraps back to the row's start
/// when it reaches the reset trigger, and is painted for good by an orb of its own colour. Any other orb that
/// enters it (wrong colour, or the board already painted) is destroyed.
/// </summary>
public sealed class Board : Behaviour
{
    public const string PlayerTag = "Player", ResetTag = "ResetTrigger", ColorTagPrefix = "Color";

    // The log line of each (orb colour, board colour) pair, made once so a contact builds no text.
    private static readonly string[,] colorLines = ColorLines();

    public SpriteRenderer? colorIndicator;
    /// <summary>The colour's shape for colour-blind players, on the board.</summary>
    public SpriteRenderer? shapeMark;
    public int ID;
    public int colorID;
    public bool colored;
    public bool start;
    public float speed;
    public BoardManager? boardManager;
    public SoundManager8? soundManager;
    public ObjectPooler? pooler;
    private Animation? paintAnimation;

    public override void Awake()
    {
        boardManager ??= GetComponentInParent<BoardManager>();
        soundManager ??= FindObjectOfType<SoundManager8>(true);
        paintAnimation = GetComponent<Animation>();
    }

    /// <summary>Child 0 takes the painted look, hidden until painted; the colour mark shows the colour asked for.</summary>
    public void SetColor(Sprite color, Sprite boardColor)
    {
        var painted = PaintedLook();
        if (painted is not null)
        {
            painted.sprite = boardColor;
            painted.gameObject.SetActive(false);
        }
        if (colorIndicator is not null) colorIndicator.sprite = color;
    }

    public override void FixedUpdate()
    {
        if (!start) return;
        var p = transform.position;
        transform.position = new Vector3(p.X - speed, p.Y, p.Z);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Debug.Log("Triggered");
        if (other.CompareTag(PlayerTag) && other.TryGetComponent<PlayerController8>(out var orb)) CheckForColor(orb);
        if (other.CompareTag(ResetTag)) boardManager?.ResetBoardPos(ID);
    }

    /// <summary>
    /// The colour rule. An orb that has already painted a board or died takes part in no further contact, so
    /// one orb paints at most one board even when it enters two in the same step.
    /// </summary>
    public void CheckForColor(PlayerController8 orb)
    {
        if (orb.spent) return;
        Debug.Log(OrbColors.IsValid(orb.colorID) && OrbColors.IsValid(colorID)
            ? colorLines[orb.colorID, colorID]
            : "Controller ColorID: " + orb.colorID + " boards colorID: " + colorID);
        if (orb.colorID != colorID || colored)
        {
            orb.BeforeRespawn();
            return;
        }

        colored = true;
        var painted = PaintedLook();
        if (painted is not null) painted.gameObject.SetActive(true);
        paintAnimation?.Play();
        pooler ??= SplashPool(colorID);
        var effect = pooler?.GetPooledObject();
        if (effect is not null)
        {
            effect.transform.position = orb.transform.position;
            effect.SetActive(true);
        }
        soundManager?.ColorSound();
        orb.Consume();
    }

    /// <summary>The paint-effect pool of a colour: the scene object tagged "Color" and the colour id, if there is one.</summary>
    public static ObjectPooler? SplashPool(int colorId) => GameObject.FindWithTag(PoolTag(colorId))?.GetComponent<ObjectPooler>();

    private SpriteRenderer? PaintedLook() => transform.childCount > 0 ? transform.GetChild(0).GetComponent<SpriteRenderer>() : null;

    // The pools' tags of the game's colours, made once: a row coming in looks one up for each of its boards.
    private static readonly string[] poolTags = [ColorTagPrefix + "0", ColorTagPrefix + "1", ColorTagPrefix + "2"];

    private static string PoolTag(int id) =>
        id >= 0 && id < poolTags.Length ? poolTags[id] : ColorTagPrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[,] ColorLines()
    {
        var lines = new string[OrbColors.Count, OrbColors.Count];
        for (var orb = 0; orb < OrbColors.Count; orb++)
            for (var board = 0; board < OrbColors.Count; board++)
                lines[orb, board] = "Controller ColorID: " + orb + " boards colorID: " + board;
        return lines;
    }
}
