using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// A crusher's pass zone and floor (its top edge). Leaving it upwards scores the crusher and, clearly above it,
/// marks it passed; falling back down through a crusher that scored takes its points back. Standing on the floor
/// starts the floor timer and keeps the crusher above armed.
/// </summary>
public sealed class CrusherTrigger : Behaviour
{
    public float crusherDestroyTimer = 10f;
    public Crusher? crusher;
    public CrusherManager? crusherManager;
    public PlayerController4? playerController4;
    public PauseButton? pause;
    public bool isOpening;
    /// <summary>The floor's collider (the crusher's top edge).</summary>
    public EdgeCollider2D? trigger;

    /// <summary>The floor timer, checked every frame, and whether it has run out during a pause (the floor opens at the unpause).</summary>
    private GameWait floorTimer;
    private float floorEndsAt;
    private bool dueAtUnpause;
    /// <summary>The orb while it rests on this floor.</summary>
    private Collider2D? resting;

    /// <summary>The seconds the floor has left before it opens, 0 while its timer is not running.</summary>
    public float floorTimeLeft => floorTimer.running ? MathF.Max(0f, floorEndsAt - Time.time) : 0f;

    public override void Awake()
    {
        crusher ??= GetComponentInParent<Crusher>();
        trigger ??= GetComponent<EdgeCollider2D>();
    }

    public override void Start()
    {
        crusherManager ??= FindObjectOfType<CrusherManager>(true);
        playerController4 ??= FindObjectOfType<PlayerController4>(true);
        pause ??= FindObjectOfType<PauseButton>(true);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (crusher is null || playerController4 is null || other.gameObject.name != "Player4") return;
        Debug.Log(crusher.passed ? "triggered passed:True" : "triggered passed:False");
        var vy = playerController4.ReturnVelocityY();
        if (vy > 0f && !crusher.passed) playerController4.onScore(crusher);
        if (vy < 0f && (crusher.passed || crusher.points > 0))
        {
            playerController4.LostScore(crusher);
            crusher.passed = false;
        }
        if (transform.position.Y < other.transform.position.Y - 0.2f && !crusher.passed) crusher.passed = true;
    }

    // The orb's rest on the floor is followed from its first and last contact, and acted on at every physics
    // step in between: a contact report per step would cost an allocation each time.
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.name == "Player4") resting = collision.collider;
    }

    public override void Update()
    {
        if (floorTimer.Elapsed()) dueAtUnpause = true;
        if (dueAtUnpause && pause is not { pause: true })
        {
            dueAtUnpause = false;
            crusher?.OpenCrusher();
            isOpening = false;
        }
    }

    /// <summary>Forgets the last pass of a dropped crusher about to be used again: no floor opening, no orb resting.</summary>
    public void Rearm()
    {
        isOpening = false;
        resting = null;
    }

    // A routine of this object would end with it switched off; the floor timer does too.
    public override void OnDisable()
    {
        floorTimer.End();
        dueAtUnpause = false;
    }

    public override void FixedUpdate()
    {
        if (resting is null) return;
        if (trigger is { isTrigger: false } && resting.enabled && resting.gameObject.activeInHierarchy) OpenCrusherAfterTime(true);
        else resting = null;
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.gameObject.name != "Player4") return;
        resting = null;
        playerController4?.animator?.SetBool("Jump", false);
    }

    /// <summary>Starts the floor timer if it is not running, lets the orb move sideways, and re-arms the crusher above.</summary>
    public void OpenCrusherAfterTime(bool shouldResetCrusher)
    {
        if (!isOpening)
        {
            isOpening = true;
            openAfterSeconds(crusherDestroyTimer);
        }
        if (playerController4 is not null)
        {
            SetMove(playerController4.left, playerController4.leftButton);
            SetMove(playerController4.right, playerController4.rightButton);
            playerController4.animator?.SetBool("Jump", true);
        }
        if (shouldResetCrusher && crusher is not null) crusherManager?.ResetCrusher(crusher.ID);
    }

    private static void SetMove(UIPresser? presser, Button? button)
    {
        if (presser is not null) presser.canMove = true;
        if (button is not null) button.interactable = true;
    }

    /// <summary>The floor timer: it runs in game time, and one that ends while the game is paused waits for the unpause.</summary>
    private void openAfterSeconds(float t)
    {
        dueAtUnpause = false;
        floorTimer.Begin(t);
        floorEndsAt = Time.time + t;
    }
}
