/*
 * Runs one round of the orb game, from the countdown to the final result. Start clears the score,
 * loads the best and begins a three-second wait, after which a coroutine adds a point for each
 * half second without a catch, while trigger contacts add catch points. In each frame the orb is
 * first pulled back into bounds, then the score label is refreshed, then enemies are looked for
 * around the corrected position. A hit either spends a shield and opens a spell of invincibility
 * or ends the run. Coroutines and callbacks check the flags started, over and isInvincible to know
 * whether they may go on.
 */
using System.Collections;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The orb of "Running orb" (object "Player"): the run's score and goal count, the half-second
/// ticker, catching goals and bonus balls, the enemy proximity test with its shields and
/// invincibility, and the end of the run with the best score and the record.
/// </summary>
public sealed class PlayerController2 : Behaviour
{
    public const string GuestText = "You must register to set a record!";
    public const string DailyOnlyText = "Only daily game's records are saved!";
    public const string FailureText = "There was a problem saving the record!";
    public const string HighScoreKey = "LastHighScore";
    /// <summary>
    /// The scene's goal template is named "Goals", and a catch compares the object's whole name
    /// with this text, so the two names have to change together.
    /// </summary>
    public const string GoalName = "Goals(Clone)";
    public const string BonusTag = "Bonus";
    public const string EnemyTag = "ObsticleBall";
    public const int Shields = 2;
    public const float StartDelay = 3f;
    private const float ShakeTime = 0.4f, ShakeStrength = 0.3f;
    private static readonly WaitForSeconds TickStep = new(0.5f);
    private static readonly WaitForSeconds StartWait = new(StartDelay);
    private static readonly WaitForSeconds ShakeWait = new(ShakeTime);

    private readonly TamperGuardedFloat scoreHolder = new();
    private readonly TamperGuardedFloat goalHolder = new();

    public bool started;
    public bool goalScored;
    public int LastHighScore;
    public float myY;
    public bool isInvincible;
    public float remainingInvincibleTime;
    public float invincibilityTime = 2f;
    public int currentInvicibilityPowerCount;
    public float detectionRadius = 1f;
    public int whatToDetect = Physics.AllLayers;
    /// <summary>Half the arena's inner width (x) and depth (z): the orb's centre never leaves it.</summary>
    public Vector2 arenaHalfSize = new(4f, 6f);

    public GameObject? gameOverPanel, meshObjectParent, powerupParent;
    public Text? scoreText, scoreOverText, highScore, recordStatusText, powerCountText;
    public TextMesh? timerText;
    public Animator? healthAnim;
    public MeshRenderer? meshRenderer;
    /// <summary>The password of the encrypted best-score entry.</summary>
    public string password = "";

    private PauseButton? pauseButton;
    private CountDown? countDown;
    private GoalGenerator? goalGenerator;
    private SoundManager2? sound;
    private LevelUpManager2? skin;
    private CameraShake? cameraShake;
    private Rigidbody? body;
    private SphereCollider? col;
    /// <summary>
    /// Reused by each enemy query, so Update allocates no result array. At most eight colliders are
    /// reported per query, which is why the layer mask should stay narrow.
    /// </summary>
    private readonly Collider[] nearby = new Collider[8];
    /// <summary>
    /// Starts at a value no score can have, so the first frame writes the label even for 0; after
    /// that the label is touched only when the score changes.
    /// </summary>
    private int shownScore = -1;
    // Room for any int in decimal with its sign: the score label is written here, never as a new string.
    private readonly char[] scoreCharacters = new char[11];

    public int score
    {
        get => (int)scoreHolder.Value;
        private set => scoreHolder.Value = value;
    }

    public int goalScore
    {
        get => (int)goalHolder.Value;
        private set => goalHolder.Value = value;
    }

    /// <summary>True once the run is over: nothing scores, steers or spawns any more.</summary>
    public bool over { get; private set; }

    public override void Awake()
    {
        col = GetComponent<SphereCollider>();
        cameraShake = FindObjectOfType<CameraShake>(true);
        skin = FindObjectOfType<LevelUpManager2>(true);
        if (meshRenderer is not null && skin?.GetPlayerNormalMaterial() is { } normal) meshRenderer.sharedMaterial = normal;
    }

    public override void Start()
    {
        score = 0;
        goalScore = 0;
        if (meshObjectParent == null && transform.childCount > 0) meshObjectParent = transform.GetChild(0).gameObject;
        myY = transform.position.Y;

        countDown = FindObjectOfType<CountDown>(true);
        pauseButton = FindObjectOfType<PauseButton>(true);
        countDown?.StartCountDown();
        StartCoroutine(StartAfterCountdown());

        LastHighScore = LoadBest();
        body = GetComponent<Rigidbody>();
        sound = FindObjectOfType<SoundManager2>(true);
        goalGenerator = FindObjectOfType<GoalGenerator>(true);

        // With a power-up the orb takes two hits and the third ends the run. Without one the
        // shield count stays 0 and the first hit is the last.
        if (CurrentPowerUpController.getCurrentPowerUp() != "")
        {
            currentInvicibilityPowerCount = Shields;
            ShowShields();
            invincibilityTime = 2f;
            powerupParent?.SetActive(true);
        }
        else
        {
            powerupParent?.SetActive(false);
        }
    }

    public int GetScore() => score;

    public SphereCollider? GetCollider() => col ??= GetComponent<SphereCollider>();

    /// <summary>Plays again through the frame's retry rule, which spends a ticket on the day's game.</summary>
    public void Reset() => FindObjectOfType<RetryLevel>(true)?.Retry();

    public override void Update()
    {
        KeepOnArena();
        ShowScore();
        TestEnemies();
    }

    /// <summary>The orb stays on the arena plane, inside the walls, whatever a long frame did.</summary>
    private void KeepOnArena()
    {
        var p = transform.position;
        var x = Math.Clamp(p.X, -arenaHalfSize.X, arenaHalfSize.X);
        var z = Math.Clamp(p.Z, -arenaHalfSize.Y, arenaHalfSize.Y);
        // Clamp returns a value within range unchanged, so exact comparison is enough here and an
        // orb in bounds is not written to.
        if (p.Y == myY && x == p.X && z == p.Z) return;
        transform.position = new Vector3(x, myY, z);
        // With a half size of 4, an orb at x = 4.3 goes back to 4 and loses its x speed but keeps
        // its z speed, so it slides along the wall. A wrong height alone is corrected without
        // touching the velocity.
        if (body is not null && (x != p.X || z != p.Z))
        {
            // Pushed back from beyond a wall: stop the part of the motion that points outward.
            var v = body.velocity;
            body.velocity = new Vector3(x != p.X ? 0f : v.X, 0f, z != p.Z ? 0f : v.Z);
        }
    }

    private void ShowScore()
    {
        var now = score;
        if (now == shownScore || scoreText is null) return;
        shownScore = now;
        var writer = new CharacterWriter(scoreCharacters);
        writer.AppendNumber(now);
        scoreText.SetCharacters(writer.Written);
    }

    private void TestEnemies()
    {
        if (isInvincible)
        {
            // This countdown only feeds the label; the wait in Invincible is what ends the
            // protection.
            remainingInvincibleTime -= Time.deltaTime;
            if (timerText is not null) timerText.text = remainingInvincibleTime > 0f ? DecimalLabels.Of(remainingInvincibleTime) : "";
            return;
        }
        if (timerText is not null && timerText.text.Length > 0) timerText.text = "";
        var count = Physics.OverlapSphereNonAlloc(transform.position, detectionRadius, nearby, whatToDetect);
        for (var i = 0; i < count; i++)
        {
            var other = nearby[i];
            // An enemy ball that is not yet active may overlap the orb without harm.
            if (other.gameObject.tag != EnemyTag || other.GetComponent<Obsticle2>() is not { active: true }) continue;
            Hit();
            // One hit per frame is enough: two enemies touching the orb together cost one shield,
            // and the invincibility that follows covers the next frames.
            break;
        }
    }

    private void Hit()
    {
        StartCoroutine(Shake());
        if (currentInvicibilityPowerCount <= 0)
        {
            GameOver();
            return;
        }
        currentInvicibilityPowerCount--;
        healthAnim?.SetTrigger("Grow");
        ShowShields();
        StartCoroutine(Invincible(invincibilityTime));
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (over) return;
        var caught = other.gameObject;
        // A caught ball can still be in the scene while it pops away, so a second contact with it
        // must not score again.
        if (caught.GetComponent<Catchable>() is { caught: true }) return;
        int points;
        if (caught.name == GoalName)
        {
            sound?.PlayCatchGoal();
            goalGenerator?.GenerateGoal();
            goalScore += 1;
            // The nth goal is worth n points, so three goals pay 1 + 2 + 3 = 6. A bonus caught
            // then pays 2 * 3 = 6 and leaves the goal count alone; before the first goal it pays
            // 0.
            points = goalScore;
        }
        else if (caught.tag == BonusTag)
        {
            sound?.PlayBonusCatchSound();
            points = 2 * goalScore;
        }
        else
        {
            return;
        }
        caught.GetComponent<Catchable>()?.Catch(points);
        score += points;
        goalScored = true;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var name = collision.gameObject.name;
        // Walls are recognised by name: the scene calls them CubeEast, CubeWest and so on, and the
        // match is case-sensitive.
        if (name.Contains("Cube", StringComparison.Ordinal)) sound?.CollisionWall();
        else if (name == "Obsticle2(Clone)") Debug.Log("Obsticle Detected");
    }

    private IEnumerator StartAfterCountdown()
    {
        yield return StartWait;
        if (over) yield break;
        started = true;
        StartCoroutine(ScoreTicker());
    }

    private IEnumerator ScoreTicker()
    {
        while (started)
        {
            yield return TickStep;
            // The run may have ended during the wait, and a late point would make the score differ
            // from the result already shown.
            if (!started) yield break;
            // A catch takes the place of the next tick. Several catches within one half second
            // still cancel only one tick, as the flag is merely set again.
            if (goalScored) goalScored = false;
            else score += 1;
        }
    }

    private IEnumerator Invincible(float seconds)
    {
        isInvincible = true;
        remainingInvincibleTime = seconds;
        sound?.CollisionWall();
        if (meshRenderer is not null && skin?.GetPlayerInvincibleMaterial() is { } glow) meshRenderer.sharedMaterial = glow;
        yield return new WaitForSeconds(seconds);
        // After the end of a run isInvincible has to stay set, because it keeps TestEnemies from
        // ending the run a second time.
        if (over) yield break;
        isInvincible = false;
        if (meshRenderer is not null && skin?.GetPlayerNormalMaterial() is { } normal) meshRenderer.sharedMaterial = normal;
    }

    private IEnumerator Shake()
    {
        if (cameraShake is null) yield break;
        cameraShake.shakeDuration = ShakeStrength;
        cameraShake.enabled = true;
        yield return ShakeWait;
        // The shake is switched off before the position is reset, so it cannot move the camera off
        // its resting place again.
        cameraShake.enabled = false;
        cameraShake.ResetPosition();
    }

    /// <summary>No shield left at an enemy hit: everything stops, the best is kept and the record goes out.</summary>
    private void GameOver()
    {
        // The flags change before anything else: over closes the catch trigger, isInvincible stops
        // the enemy test, and clearing started lets the score ticker finish.
        over = true;
        isInvincible = true;
        started = false;
        if (timerText is not null) timerText.text = "";
        if (pauseButton?.GetComponent<Button>() is { } pauseControl) pauseControl.interactable = false;
        meshObjectParent?.SetActive(false);
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
            body.constraints = RigidbodyConstraints.FreezeAll;
        }
        sound?.GameOver();
        gameOverPanel?.SetActive(true);
        FreezeEveryBody();
        // The record goes out under this game's own id, whatever game the stored current id names.
        var end = new RunEnd(RunningOrbGame.Id, BestEntry, limitedWait: false, FailureText, GuestText, DailyOnlyText);
        // Read once, so the label, the record and the comparison with the best all use the same
        // number.
        var run = score;
        end.Finish(this, new RunOverLabels(scoreOverText, highScore, recordStatusText), run, NumberTexts.Of(run), run);
        if (run > LastHighScore) LastHighScore = run;
    }

    /// <summary>
    /// Built afresh on each use from the current password, so the password has to be set before
    /// Start loads the best.
    /// </summary>
    private BestScoreEntry BestEntry => new(HighScoreKey, "", password, RecordKind.Points);

    private static void FreezeEveryBody()
    {
        foreach (var rb in FindObjectsOfType<Rigidbody>())
        {
            // Clearing the velocity stops the present motion; the constraints then keep later
            // forces and contacts from starting it again.
            rb.velocity = Vector3.Zero;
            rb.constraints = RigidbodyConstraints.FreezeAll;
        }
    }

    /// <summary>The stored best; created as "0" when missing, and 0 when it does not read as a number.</summary>
    private int LoadBest()
    {
        if (EncryptedPrefs.HasKey(HighScoreKey)) return (int)BestEntry.ReadBest();
        BestEntry.Store(0, "0");
        return 0;
    }

    private void ShowShields()
    {
        if (powerCountText is not null) powerCountText.text = NumberTexts.Of(currentInvicibilityPowerCount);
    }
}
