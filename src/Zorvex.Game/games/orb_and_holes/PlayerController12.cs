using System.Globalization;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// The orb of "Orb and holes" (object "Player"): sideways moves on the start line, the shot up,
/// stopping under a row and riding it, death and return, and the end of the run with the best
/// time and the record submission. Its flight, trail, ride and return are timed state stepped every frame, so that
/// shots, rides and deaths start no routines.
/// </summary>
public sealed class PlayerController12 : Behaviour
{
    public const string FailureText = "An error occurred!";

    [KeptAcrossResets("log lines made from numbers are the same in every world")]
    private static readonly Dictionary<float, string> MoveLines = new();
    private const float FlightStep = 0.001f, RideStep = 0.01f, TrailStep = 0.15f, ReturnDelay = 1f;
    private const float DeathShake = 0.4f;

    public bool goUp, startStopping, onPillar, atStartLine, hasBeenHit, respawned, startTimer;
    public float pointToStop;
    public Vector3 resetPosition;
    public float speedModifier = 7f;

    public Button? left, right, shoot;
    public Text? scoreText, highScoreText, recordStatusText;
    public GameObject? gameOverPanel;
    public Sprite? flowerOff;
    public ObjectPooler? ballEffectPooler;
    public GameObject? powerupParent;
    /// <summary>The password of the best-time entries.</summary>
    public string password = "";

    private PauseButton? pauseButton;
    private LevelManager? levelManager;
    private TimeManager? timeManager;
    private SoundManager1? sound;
    private CameraShake? cameraShake;
    private Animation? animation;
    private Rigidbody2D? body;
    private CircleCollider2D? col;
    private Animator? animator;
    private float rideVelocity;
    private RunEnd? runEnd;
    /// <summary>Every flower of the course, found once: a death or a new level makes them live again.</summary>
    private Obsticle[] flowers = [];
    // The flight, its trail, the ride on a row and the return to the start line (first its delay, then the unlock).
    private GameWait flight, trail, ride, returnDelay, unlock;

    public override void Awake()
    {
        pauseButton = FindObjectOfType<PauseButton>(true);
        levelManager = FindObjectOfType<LevelManager>(true);
        timeManager = FindObjectOfType<TimeManager>(true);
        sound = FindObjectOfType<SoundManager1>(true);
        cameraShake = FindObjectOfType<CameraShake>(true);
        animation = GetComponent<Animation>();
        body = GetComponent<Rigidbody2D>();
        col = GetComponent<CircleCollider2D>();
        animator = GetAnimator();
        flowers = FindObjectsOfType<Obsticle>(true);
        runEnd = new RunEnd(OrbAndHolesGame.Id, new BestScoreEntry("HighScore1", "HighScore1s", password, RecordKind.Time), limitedWait: true, FailureText);
    }

    public override void Start()
    {
        startStopping = goUp = respawned = false;
        SetButtons(true, true, true);
        atStartLine = true;
        if (CurrentPowerUpController.getCurrentPowerUp() != "")
        {
            speedModifier *= 1.5f;
            powerupParent?.SetActive(true);
        }
    }

    public Animator? GetAnimator()
    {
        if (animator == null) animator = GetComponent<Animator>() ?? GetComponentInParent<Animator>();
        return animator;
    }

    public CircleCollider2D? GetCollider()
    {
        if (col == null) col = GetComponent<CircleCollider2D>();
        return col;
    }

    /// <summary>A sideways move, only while the orb stands on the start line.</summary>
    public void Move(float vel)
    {
        Debug.Log(MoveLine(vel));
        if (!atStartLine) return;
        transform.position += new Vector3(2f * vel, 0f, 0f);
    }

    /// <summary>The log line of a step sideways, made once per step length (a held arrow repeats the same one).</summary>
    private static string MoveLine(float vel)
    {
        if (!MoveLines.TryGetValue(vel, out var line)) MoveLines[vel] = line = "move" + vel.ToString(CultureInfo.InvariantCulture);
        return line;
    }

    /// <summary>The shoot button: leaves the start line, and flies up unless paused or already flying.</summary>
    public void StartBall()
    {
        atStartLine = false;
        if (pauseButton is { pause: true } || goUp) return;
        Fly();
    }

    public override void Update()
    {
        if (flight.Elapsed()) FlightStepUp();
        if (trail.Elapsed()) DropTrail();
        if (ride.Elapsed()) RideStepAlong();
        if (returnDelay.Elapsed()) BackOnStartLine();
        if (unlock.Elapsed()) Unlock();
    }

    // A routine of this object would end with it switched off; its timed state does too.
    public override void OnDisable()
    {
        flight.End();
        trail.End();
        ride.End();
        returnDelay.End();
        unlock.End();
    }

    /// <summary>Restarts the game through the hub's start path, without the ticket rules of a retry.</summary>
    public void Reset() => GamePlayController.StartGameById(MySaveHelper.GetCurrentUserGameID());

    public void stopAtPoint(float y)
    {
        startStopping = true;
        pointToStop = y;
    }

    public void OnPillarMove(float velocity)
    {
        onPillar = true;
        sound?.OnPillarSound();
        rideVelocity = velocity;
        if (!ride.running) RideOn();
    }

    /// <summary>The orb dies: it shakes the camera, goes back to the start line a second later and the flowers come alive again.</summary>
    public void Respawn()
    {
        if (respawned) return;
        respawned = true;
        startStopping = onPillar = goUp = false;
        atStartLine = true;
        GetAnimator()?.SetBool("Death", true);
        if (cameraShake is not null)
        {
            cameraShake.shakeDuration = DeathShake;
            cameraShake.enabled = true;
        }
        Debug.Log("Death true: 1");
        ReturnToStart(ReturnDelay);
        ReviveFlowers();
        SetButtons(false, false, false);
    }

    /// <summary>Puts the orb on the new level's start line after a level change.</summary>
    public void ResetPositionAfterLevel()
    {
        respawned = true;
        startStopping = onPillar = goUp = false;
        atStartLine = true;
        ReturnToStart(ReturnDelay);
        ReviveFlowers();
        SetButtons(false, false, false);
    }

    /// <summary>The last hole is reached: stop the clock, show the result and best time, and submit or refuse the record.</summary>
    public void GameOver()
    {
        if (timeManager is not null) timeManager.timeStarted = false;
        sound?.PlayGameOver();
        gameOverPanel?.SetActive(true);
        var shown = timeManager?.GetTimeStr() ?? "";
        var pauseControl = pauseButton?.GetComponent<Button>();
        if (pauseControl is not null) pauseControl.interactable = false;

        var run = timeManager?.GetTime() ?? 0f;
        var record = (int)(timeManager?.GetTimeForSave() ?? 0f);
        runEnd?.Finish(this, new RunOverLabels(scoreText, highScoreText, recordStatusText), run, shown, record);
    }

    /// <summary>The flight's first step, at the shot: the timer, the row left, the look, the sound, the buttons and the trail.</summary>
    private void Fly()
    {
        if (!startTimer && timeManager is not null)
        {
            timeManager.timeStarted = true;
            startTimer = true;
        }
        onPillar = false;
        GetAnimator()?.SetTrigger("ScaleHorizontally");
        sound?.ShootSound();
        SetButtons(false, false, null);
        goUp = true;
        trail.End();
        if (ballEffectPooler is not null) DropTrail();
        FlyOn();
    }

    /// <summary>Every frame of a flight: up by the frame's share of the speed, until the flight ends or the stop height is reached.</summary>
    private void FlightStepUp()
    {
        transform.position += new Vector3(0f, speedModifier * Time.deltaTime, 0f);
        if (goUp) FlyOn();
    }

    private void FlyOn()
    {
        if (startStopping && transform.position.Y >= pointToStop)
        {
            goUp = false;
            var p = transform.position;
            transform.position = new Vector3(p.X, pointToStop, p.Z);
            startStopping = false;
            GetAnimator()?.SetTrigger("ScaleVertically");
            return;
        }
        flight.Begin(FlightStep);
    }

    /// <summary>While flying with its collider on, the orb leaves a trail dot where it is every <see cref="TrailStep"/> seconds.</summary>
    private void DropTrail()
    {
        if (ballEffectPooler is null || !goUp || GetCollider() is not { enabled: true }) return;
        var dot = ballEffectPooler.GetPooledObject();
        if (dot is not null)
        {
            dot.transform.position = transform.position;
            dot.SetActive(true);
        }
        trail.Begin(TrailStep);
    }

    /// <summary>Riding a row: sideways with it after each <see cref="RideStep"/>, as its flowers move, until the orb leaves it or is hit.</summary>
    private void RideStepAlong()
    {
        transform.position += new Vector3(rideVelocity * Time.deltaTime, 0f, 0f);
        RideOn();
    }

    private void RideOn()
    {
        if (onPillar && !hasBeenHit) ride.Begin(RideStep);
    }

    /// <summary>Back to the start line after <paramref name="delay"/> seconds; the controls unlock once its animation has played.</summary>
    private void ReturnToStart(float delay)
    {
        Debug.Log("BeforeRespawn");
        unlock.End();
        returnDelay.Begin(delay);
    }

    private void BackOnStartLine()
    {
        transform.position = resetPosition;
        if (body is not null) body.velocity = Vector2.Zero;
        animation?.Play();
        unlock.Begin(animation?.clip?.length ?? 0f);
    }

    private void Unlock()
    {
        SetButtons(true, true, true);
        hasBeenHit = false;
        GetAnimator()?.SetBool("Death", false);
        Debug.Log("animator set");
        if (cameraShake is not null) cameraShake.enabled = false;
        animation?.Play();
        respawned = false;
    }

    private void ReviveFlowers()
    {
        foreach (var flower in flowers)
            if (flower) flower.Revive(flowerOff);
    }

    private void SetButtons(bool? leftOn, bool? rightOn, bool? shootOn)
    {
        if (leftOn is { } l && left is not null) left.interactable = l;
        if (rightOn is { } r && right is not null) right.interactable = r;
        if (shootOn is { } s && shoot is not null) shoot.interactable = s;
    }
}
