using System.Collections;
using System.Globalization;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// The orb of "Orbs and rings" (object "player", tag "Player"): taps throw it up, gravity pulls it back; it passes only
/// through parts of its own colour, takes colour changers and their star points, dies on anything else and comes back
/// at the last checkpoint, and ends the run at the finish with the best time and the record submission.
/// </summary>
public sealed class Player2 : Behaviour
{
    public const string ObjectName = "player";
    public const string BestKey = "HighScore6", BestShownKey = "HighScore6String";
    public const string GuestText = "You must log in to set a record!";
    public const string DailyOnlyText = "Only daily game's records are saved!";
    public const string FailureText = "Saving score encountered problem!";
    public const string ClockTag = "Clock", CheckpointTag = "changlevel", FinishTag = "EndGame";

    private const float TrailStep = 0.1f, TrailLength = 0.4f;
    private const float DeathShake = 0.4f;
    private const RigidbodyConstraints2D Hovering = RigidbodyConstraints2D.FreezePosition | RigidbodyConstraints2D.FreezeRotation;
    private const RigidbodyConstraints2D Flying = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;

    public float Forcejumpe = 10f;
    public Rigidbody2D? rb;
    public SpriteRenderer? sr;
    /// <summary>The colour-blind mark drawn over the orb: the shape of its colour.</summary>
    public SpriteRenderer? mark;
    public Animator? anim;
    public Collider2D? col;

    public string currentcolor = RingColours.Yellow;
    public Vector2 respawnPosition;

    public GameObject? gameOverPanel;
    public Text? highScoreText, scoreText, recordStatusText;

    public SoundManager7? sound;
    public followplayer? followPlayer;
    public TimeManager? time;
    public PauseButton? pause;
    public LevelUpManager6? levelsManager;

    public bool gameEnd, gameStarted;
    public bool isControlEnabled = true;
    /// <summary>The fixed colour changers taken since the last respawn, shown again at the next one.</summary>
    public readonly List<GameObject> stars = new();
    public int starCounter;
    public float respawnTime = 1f;

    public CameraShake? camShake;
    public ObjectPooler? starEffect, ballEffect;
    public GameObject? powerupParent;
    /// <summary>The password of the encrypted best-time entries.</summary>
    public string password = "";

    /// <summary>The finished run's score: its time × 10000.</summary>
    public float score;

    /// <summary>The "Col.tag:" log line of each tag met, made once: the orb meets the same few tags every few frames.</summary>
    private readonly Dictionary<string, string> contactLines = new();
    // The timed calls of a death, made once.
    private Action? respawn, stopShake;

    /// <summary>The trail effects still to place for the last tap, and when the next one is due.</summary>
    private int trailLeft;
    private float trailDue;

    public override void Awake()
    {
        anim ??= GetComponent<Animator>();
        col ??= GetComponent<Collider2D>();
        rb ??= GetComponent<Rigidbody2D>();
        camShake = FindObjectOfType<CameraShake>(true);
        levelsManager ??= FindObjectOfType<LevelUpManager6>(true);
    }

    public override void Start()
    {
        pause ??= FindObjectOfType<PauseButton>(true);
        sound ??= FindObjectOfType<SoundManager7>(true);
        time ??= FindObjectOfType<TimeManager>(true);
        followPlayer ??= FindObjectOfType<followplayer>(true);
        gameEnd = false;
        stars.Clear();
        starCounter = 0;
        // Star points count from 0 in every run, not across runs for as long as the app stays open.
        mainscorestare.scorevalue = 0;
        respawnPosition = new Vector2(transform.position.X, transform.position.Y);
        if (rb is not null) rb.constraints = Hovering;
        SetColour(RingColours.Yellow);
        powerupParent?.SetActive(CurrentPowerUpController.getCurrentPowerUp() != "");
        anim?.SetTrigger("Respawn");
    }

    /// <summary>True when a tap would be taken: not finished, not paused, not dying.</summary>
    public bool AcceptsTaps => !gameEnd && pause is not { pause: true } && isControlEnabled;

    /// <summary>A tap: the clock starts with the first one, and every tap gives the same upward speed.</summary>
    public void Shoot()
    {
        if (!AcceptsTaps) return;
        gameStarted = true;
        if (time is not null) time.timeStarted = true;
        sound?.touchBallSound();
        if (rb is not null)
        {
            rb.constraints = Flying;
            rb.velocity = new Vector2(0f, Forcejumpe);
        }
        anim?.SetTrigger("Jump");
        ShowBallEffectFor(TrailLength);
    }

    /// <summary>
    /// The tap trail: a pooled effect at the orb every 0.1 s while less than <paramref name="seconds"/> have passed
    /// (four for a tap), replacing the trail of the tap before. Kept as a schedule checked each frame, not a routine
    /// per tap, so tapping stays free of allocations.
    /// </summary>
    private void ShowBallEffectFor(float seconds)
    {
        trailLeft = ballEffect is null ? 0 : (int)MathF.Ceiling(seconds / TrailStep - 1e-4f);
        trailDue = Time.time;
        PlaceTrail();
    }

    public override void Update() => PlaceTrail();

    private void PlaceTrail()
    {
        while (trailLeft > 0 && Time.time >= trailDue)
        {
            PlaceEffect(ballEffect);
            trailLeft--;
            trailDue += TrailStep;
        }
    }

    /// <summary>Gives the orb a colour and the skin of that colour.</summary>
    public void SetColour(string colour)
    {
        currentcolor = colour;
        if (sr is not null && levelsManager is not null) sr.sprite = levelsManager.Get(colour);
        if (mark is not null) mark.sprite = Art.OrbsAndRingsArt.Mark(colour);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        // A dying or finished orb takes no more contacts: a ring turning into the stopped orb must not respawn it.
        if (!isControlEnabled || gameEnd) return;
        var tag = other.tag;
        if (tag == ClockTag) return;
        if (RingColours.FixedByTag(tag) is { } changer)
        {
            mainscorestare.scorevalue += changer.points;
            SetColour(changer.colour);
            CollectStar(other.gameObject);
            return;
        }
        if (RingColours.RandomByTag(tag) is { } random)
        {
            mainscorestare.scorevalue += random.points;
            SetColour(RingColours.Draw(random));
            Destroy(other.gameObject);
            return;
        }
        if (tag == CheckpointTag) return;
        Debug.Log(ContactLine(tag));
        if (tag == FinishTag) EndOfRun();
        else if (tag != currentcolor) RespawnAfter(respawnTime);
    }

    private string ContactLine(string tag)
    {
        if (!contactLines.TryGetValue(tag, out var line)) contactLines[tag] = line = "Col.tag:" + tag;
        return line;
    }

    private void CollectStar(GameObject changer)
    {
        sound?.gettingStartsSound();
        stars.Add(changer);
        starCounter++;
        changer.SetActive(false);
        PlaceEffect(starEffect);
    }

    /// <summary>A death: the camera shakes, the orb stops and the death sounds; the orb is back at its checkpoint after <paramref name="delay"/>. Timed calls, so a death allocates nothing.</summary>
    private void RespawnAfter(float delay)
    {
        if (camShake is not null)
        {
            camShake.shakeDuration = DeathShake;
            camShake.enabled = true;
            Invoke(stopShake ??= StopShake, DeathShake - 0.1f);
        }
        anim?.SetTrigger("Die");
        isControlEnabled = false;
        if (rb is not null)
        {
            rb.velocity = Vector2.Zero;
            rb.bodyType = RigidbodyType2D.Kinematic;
        }
        if (col is not null) col.enabled = false;
        sound?.onDeathSound();
        Invoke(respawn ??= Respawn, delay);
    }

    private void StopShake()
    {
        if (camShake is null) return;
        camShake.enabled = false;
        camShake.ResetPosition();
    }

    /// <summary>Back at the last checkpoint, hovering until the next tap, with the colour it had and the changers taken since the last respawn shown again.</summary>
    public void Respawn()
    {
        anim?.SetTrigger("Respawn");
        Debug.Log("Game Over");
        transform.position = new Vector3(respawnPosition.X, respawnPosition.Y, 0f);
        foreach (var star in stars)
            if (star) star.SetActive(true);
        stars.Clear();
        starCounter = 0;
        followPlayer?.Respawn();
        if (rb is not null)
        {
            rb.constraints = Hovering;
            rb.velocity = Vector2.Zero;
            rb.bodyType = RigidbodyType2D.Dynamic;
        }
        if (col is not null) col.enabled = true;
        isControlEnabled = true;
    }

    private void EndOfRun()
    {
        if (rb is not null)
        {
            rb.constraints = Hovering;
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.velocity = Vector2.Zero;
        }
        gameEnd = true;
        if (time is not null) time.timeStarted = false;
        sound?.onLevelSound();
        sound?.PlayGameOver();

        gameOverPanel?.SetActive(true);
        score = time?.GetTimeForSave() ?? 0f;
        gameStarted = false;
        var shown = time?.GetTimeStr() ?? "";
        if (scoreText is not null) scoreText.text = shown;
        var best = new BestScoreEntry(BestKey, BestShownKey, password, RecordKind.Time);
        var end = new RunEnd(OrbsAndRingsGame.Id, best, limitedWait: false, FailureText, GuestText, DailyOnlyText);
        end.Finish(this, new RunOverLabels(scoreText, highScoreText, recordStatusText), time?.GetTime() ?? 0f, shown, (int)score);
        Debug.Log("Score:" + score.ToString(CultureInfo.InvariantCulture));
        Debug.Log("HighScore: " + best.ReadShown());
    }

    private void PlaceEffect(ObjectPooler? pool)
    {
        var effect = pool?.GetPooledObject();
        if (effect is null) return;
        effect.transform.position = transform.position;
        effect.SetActive(true);
    }

}
