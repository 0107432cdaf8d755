using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// One crusher of the column: two walls that open and close on the animator's clips while it is armed, and a top
/// edge that is passable while armed and solid once the orb has passed it and its walls have stopped. Its forced close
/// and the opening of its floor are timed state stepped every frame, so neither starts a routine.
/// </summary>
public sealed class Crusher : Behaviour
{
    public const float ClosedWallX = 5.45f;
    private const float OpenDelay = 1f;
    private static readonly int InactiveState = Animator.StringToHash("Inactive");

    public int ID;
    /// <summary>The template this crusher is a copy of, by its place in the column's list.</summary>
    public int templateIndex;
    /// <summary>The size its template built it at, which each level's crushers grow from.</summary>
    public float builtScale { get; private set; } = 1f;
    public float animationSpeed = 1f;
    public Animator? animator;
    public EdgeCollider2D? trigger;
    public CrusherTrigger? crusherTrigger;
    public bool onPush, passed, isStoppingAnimation, active;
    public CrusherScore? leftScore, rightScore;
    public SpriteRenderer? sp;
    public Transform? leftCrusher, rightCrusher;
    public float timeToClose = 0.02f;
    public float closingGap = 0.5f;
    public TextMesh? currentScoreText;
    /// <summary>The floor's look, shown while the edge is solid.</summary>
    public GameObject? floorPicture;

    /// <summary>The points this crusher gave on its current pass (0 while it has not scored); a fall through it takes them back.</summary>
    public int points;

    private PauseButton? pause;
    private PlayerController4? player;
    private int forcedClosing;
    private int motionIndex;
    // The forced close of each wall and the floor's opening delay.
    private GameWait closingLeft, closingRight, letThrough;
    private BallCrushed[] zones = [];
    private DestructionManager[] breakers = [];
    private CrusherScore[] boxes = [];
    private FloorWarning[] warnings = [];
    private AsBuilt? asBuilt;
    // The log line of each motion variant, made once.
    private static readonly string[] animationLines = ["SETTING ANIMATION INDEX TO: 0", "SETTING ANIMATION INDEX TO: 1", "SETTING ANIMATION INDEX TO: 2"];

    /// <summary>
    /// Hands the column's shared objects to this crusher and its parts as it is built, so that a new level's crushers
    /// need not each search the scene for them.
    /// </summary>
    public void Join(CrusherManager column, PlayerController4? orb, SoundManager6? sound, PauseButton? pauseButton, ObjectPooler? explosions)
    {
        player = orb;
        pause = pauseButton;
        if (crusherTrigger is not null)
        {
            crusherTrigger.crusherManager = column;
            crusherTrigger.playerController4 = orb;
            crusherTrigger.pause = pauseButton;
        }
        foreach (var zone in zones) zone.player = orb;
        foreach (var wall in breakers)
        {
            wall.myPlayer = orb;
            wall.soundManager = sound;
            wall.explosionPool = explosions;
        }
        foreach (var box in boxes) box.soundManager6 = sound;
        foreach (var warning in warnings) warning.sound = sound;
    }

    /// <summary>The crusher's parts and its look as built, taken as it wakes, so reusing it searches and makes nothing.</summary>
    public override void Awake()
    {
        zones = GetComponentsInChildren<BallCrushed>(true);
        breakers = GetComponentsInChildren<DestructionManager>(true);
        boxes = GetComponentsInChildren<CrusherScore>(true);
        warnings = GetComponentsInChildren<FloorWarning>(true);
        asBuilt = new AsBuilt(gameObject);
        builtScale = transform.localScale.X;
        // The score boxes are switched on and off once, so their bodies are made now and wait parked: a box shown
        // in play, on this pass or a later one, makes none.
        foreach (var box in boxes)
        {
            if (box.transform.parent?.gameObject is not { activeSelf: false } holder) continue;
            holder.SetActive(true);
            holder.SetActive(false);
        }
    }

    /// <summary>
    /// Puts a dropped crusher, switched off, back as its template built it, to be used again higher up: its parts'
    /// places and looks, its walls' animator on, and nothing of its last pass (scores, floor timer, crushed orb).
    /// </summary>
    public void Rearm()
    {
        asBuilt?.Restore();
        onPush = passed = isStoppingAnimation = active = false;
        points = forcedClosing = motionIndex = 0;
        if (animator is not null) animator.enabled = true;
        crusherTrigger?.Rearm();
        foreach (var zone in zones) zone.Rearm();
        foreach (var box in boxes) box.scored = false;
        foreach (var warning in warnings) warning.Rearm();
    }

    /// <summary>A reused crusher, switched on again, gets what a fresh one gets at its start: a passable edge and its speed.</summary>
    public void StartAgain()
    {
        if (trigger is not null && !trigger.isTrigger) trigger.isTrigger = true;
        Start();
    }

    public override void Start()
    {
        active = false;
        pause ??= FindObjectOfType<PauseButton>(true);
        player ??= FindObjectOfType<PlayerController4>(true);
        sp ??= GetComponentInChildren<SpriteRenderer>(true);
        animator ??= GetComponent<Animator>();
        if (animator is not null) animator.speed = animationSpeed;
        leftScore?.ResetCrusherScore();
        rightScore?.ResetCrusherScore();
    }

    public override void Update()
    {
        StepAnimator();
        // After the crusher's own step, as routines would run after it.
        if (closingLeft.Elapsed() && leftCrusher is not null) CloseStep(leftCrusher, 1f, ref closingLeft);
        if (closingRight.Elapsed() && rightCrusher is not null) CloseStep(rightCrusher, -1f, ref closingRight);
        if (letThrough.Elapsed()) LetThrough();
    }

    // Routines of this object would end with it switched off; its timed state does too.
    public override void OnDisable()
    {
        closingLeft.End();
        closingRight.End();
        letThrough.End();
    }

    /// <summary>Keeps the walls moving while armed; once passed, winds them down and makes the edge a floor when they rest.</summary>
    private void StepAnimator()
    {
        if (animator is null) return;
        var playing = player is { started: true };
        if (!playing || onPush)
        {
            if (!passed) animator.SetBool("Active", true);
            else if (!isStoppingAnimation && forcedClosing == 0)
            {
                animator.SetBool("Active", false);
                if (animator.GetCurrentAnimatorStateInfo(0).shortNameHash == InactiveState)
                {
                    isStoppingAnimation = true;
                    DisableTrigger();
                }
            }
        }
        if (playing && !onPush)
        {
            animator.SetBool("Active", true);
            onPush = true;
        }
    }

    /// <summary>Arms the crusher again: its walls move and its edge lets the orb through.</summary>
    public void ResetCrusher()
    {
        onPush = passed = isStoppingAnimation = false;
        SetPassable(true);
        active = true;
        animator?.SetBool("Active", true);
    }

    /// <summary>Rage: the walls close behind the orb at once; once shut they hold the orb as a floor.</summary>
    public void CloseCrusher()
    {
        if (animator is not null)
        {
            animator.SetBool("Active", false);
            animator.enabled = false;
        }
        Debug.Log("Crusher started");
        if (leftCrusher is not null && !closingLeft.running) CloseWall(leftCrusher, 1f, ref closingLeft);
        if (rightCrusher is not null && !closingRight.running) CloseWall(rightCrusher, -1f, ref closingRight);
    }

    public void OpenCrusherAfterTime() => crusherTrigger?.OpenCrusherAfterTime(false);

    /// <summary>The floor opens: the walls part and a second later the edge lets the orb drop.</summary>
    public void OpenCrusher()
    {
        forcedClosing = 0;
        if (animator is null) return;
        // Switching the animator back on starts it over, so its motion variant is set again.
        animator.enabled = true;
        animator.SetInteger("Index", motionIndex);
        animator.SetBool("Open", true);
        letThrough.Begin(OpenDelay);
    }

    public void DisableTrigger() => SetPassable(false);

    public float GetHeight() => sp is null ? 0f : sp.bounds.size.Y;

    public void SetScale(float s)
    {
        var k = MathF.Min(s, 1f);
        transform.localScale = new Vector3(k, k, k);
    }

    public void SetAnimation(int index)
    {
        Debug.Log(index >= 0 && index < animationLines.Length ? animationLines[index] : "SETTING ANIMATION INDEX TO: " + index);
        motionIndex = index;
        animator?.SetInteger("Index", index);
    }

    public void ShowLeftScore() => leftScore?.transform.parent?.gameObject.SetActive(true);

    public void ShowRightScore() => rightScore?.transform.parent?.gameObject.SetActive(true);

    public void SetCurrentScore(int s)
    {
        if (currentScoreText is not null) currentScoreText.text = NumberTexts.Plus(s);
    }


    private void SetPassable(bool passable)
    {
        if (trigger is not null) trigger.isTrigger = passable;
        if (floorPicture is not null && floorPicture.activeSelf == passable) floorPicture.SetActive(!passable);
    }

    /// <summary>A wall moves inwards by <see cref="closingGap"/> every <see cref="timeToClose"/> seconds until it stands closed.</summary>
    private void CloseWall(Transform wall, float direction, ref GameWait closing)
    {
        forcedClosing++;
        CloseStep(wall, direction, ref closing);
    }

    private void CloseStep(Transform wall, float direction, ref GameWait closing)
    {
        if (direction > 0f ? wall.localPosition.X < -ClosedWallX : wall.localPosition.X > ClosedWallX)
        {
            wall.localPosition += new Vector3(direction * closingGap, 0f, 0f);
            closing.Begin(timeToClose);
            return;
        }
        var p = wall.localPosition;
        wall.localPosition = new Vector3(-direction * ClosedWallX, p.Y, p.Z);
        if (--forcedClosing == 0)
        {
            isStoppingAnimation = true;
            DisableTrigger();
        }
    }

    private void LetThrough()
    {
        SetPassable(true);
        animator?.SetBool("Open", false);
    }
}
