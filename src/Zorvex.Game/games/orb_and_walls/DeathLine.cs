namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The bottom of the column: a start floor that keeps crusher 0 armed while the orb stands on it, and below it the
/// line whose touch ends the run. The start floor gives way once the climb has begun, so a fall to the bottom is
/// fatal; the line rises with the column when the crushers far below are dropped.
/// </summary>
public sealed class DeathLine : Behaviour
{
    public PlayerController4? controller4;
    public CrusherManager? crusherManager;
    public bool death;
    /// <summary>The start floor (a solid collider) that the orb stands on before its first crusher.</summary>
    public Collider2D? startFloor;
    public GameObject? startPicture;

    public override void Start()
    {
        controller4 ??= FindObjectOfType<PlayerController4>(true);
        crusherManager ??= FindObjectOfType<CrusherManager>(true);
    }

    public override void Update()
    {
        if (startFloor is not { isTrigger: false } || controller4 is not { platformScore: > 0 }) return;
        startFloor.isTrigger = true;
        startPicture?.SetActive(false);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.name == "Player4") crusherManager?.ResetCrusher(-1);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (death || other.gameObject.name != "Player4" || controller4 is not { started: true }) return;
        death = true;
        controller4.beforeGameOver();
    }
}
