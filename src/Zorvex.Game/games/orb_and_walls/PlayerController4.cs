using System.Collections;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The orb of "Orb and walls" (object "Player4"): the jump through the crusher above, sideways moves on a floor,
/// points with the combo and rage mode, death, and the end of the run with the best score and the record.
/// </summary>
public sealed class PlayerController4 : Behaviour
{
    public const int GameId = GameIds.OrbAndWalls;
    public const string HighScoreKey = "HighScore4";
    public const string GuestText = "You must log in to set a record!";
    public const string DailyOnlyText = "Only daily game's records are saved!";
    public const string FailureText = "Saving score encountered problem!";
    private const float ComboBarLength = 3.1f;
    private const float TrailStep = 0.15f, TrailLength = 0.5f, ScoreFlagTime = 0.5f;
    private static readonly WaitForSeconds DeathDelay = new(0.9f);

    public bool started;
    public float speedModifier = 800f;
    public float defaultSpeed;
    public Rigidbody2D? body;
    public Animator? animator, playerAnimator;
    public SpriteRenderer? sp;
    public GroundChecker? groundChecker;
    public float defaultGravity;
    public bool firstJump = true;

    public int score, LastHighScore, platformScore;
    public int finalScore = 1;

    public int currentExtra;
    public int maxExtra = 10;
    public float extraTime = 2f;
    public float currentTime;
    public bool isExtraMode;
    public Transform? extraScoreSlider;
    public Slider? slider;
    public TextMesh? comboText;
    public Animator? comboTextAnim;

    public bool isRageMode;
    public float rageTime = 4f;
    public float speedInRageMode = 1100f;
    public float gravityInRageMode = 0.9f;
    public Color rageColor = Color.red, normalColor = Color.white;
    public ParticleSystem? fireParticle;
    public Camera? ppp;

    public bool isFeatherEnabled;
    public float delayToStartFeather = 0.5f;
    public float featherTime = 0.5f;
    public float gravityDuringFeather = 0.1f;

    public CameraShake? camShake;
    public float camShakeDuration = 0.3f, camShakeAmount = 0.3f;

    public Text? scoreText, scoreOverText, highScoreText, recordStatusText;
    public GameObject? gameOverPanel;
    public Button? shoot, leftButton, rightButton;
    public UIPresser? left, right;
    public Animation? buttonAnimation;
    public CameraFollow? cameraFollow;
    public ObjectPooler? ballEffectPooler;
    public ScoreManager? scoreManager;
    public CrusherManager? crusherManager;
    public SoundManager6? soundManager6;
    public PauseButton? pause;
    public GameObject? powerupParent;

    /// <summary>Moves sideways stay within this distance of the column's centre, so the orb stays on screen.</summary>
    public float moveLimit = 3.6f;
    /// <summary>
    /// The orb falls no faster than this (world units per second): less than its radius per physics step, so it can
    /// neither step over a pass zone or the death line nor sink through a floor.
    /// </summary>
    public float maxFallSpeed = 17f;

    private readonly RunEnd runEnd = new(GameId, new BestScoreEntry(HighScoreKey, "", "", RecordKind.Points), limitedWait: false,
        FailureText, GuestText, DailyOnlyText);
    /// <summary>The end of rage mode, checked every frame.</summary>
    private GameWait rageEnd;
    private bool dying;
    /// <summary>A jump's force waits for the next physics step; until then a second press (key and button in one frame) is not another jump.</summary>
    private bool jumpPending;
    private float comboSpeed = 1f;
    // The orb's short timed effects run on these game-time deadlines (0: not running), checked every frame,
    // so that jumps and points start no routines.
    private float scoreFlagAt, trailAt, trailEnd, featherFrom, featherUntil, shakeUntil;

    public override void Awake()
    {
        groundChecker ??= GetComponent<GroundChecker>();
        sp ??= GetComponent<SpriteRenderer>();
        camShake ??= FindObjectOfType<CameraShake>(true);
    }

    public override void Start()
    {
        soundManager6 ??= FindObjectOfType<SoundManager6>(true);
        pause ??= FindObjectOfType<PauseButton>(true);
        crusherManager ??= FindObjectOfType<CrusherManager>(true);
        body ??= GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            defaultGravity = body.gravityScale;
            body.constraints = RigidbodyConstraints2D.FreezeAll;
        }
        defaultSpeed = speedModifier;
        firstJump = true;
        StartCoroutine(EnableMoveAfterAnimation(buttonAnimation?.clip?.length ?? 0f));

        score = 0;
        ShowScore();
        DisableRage();
        UpdateUI();

        if (!PlayerPrefs.HasKey(HighScoreKey))
        {
            PlayerPrefs.SetInt(HighScoreKey, 0);
            PlayerPrefs.Save();
        }
        LastHighScore = PlayerPrefs.GetInt(HighScoreKey);

        if (CurrentPowerUpController.getCurrentPowerUp() != "")
        {
            maxExtra = 7;
            powerupParent?.SetActive(true);
        }
    }

    public override void FixedUpdate()
    {
        jumpPending = false;
        if (body is null) return;
        var v = body.velocity;
        if (v.Y < -maxFallSpeed) body.velocity = new Vector2(v.X, -maxFallSpeed);
    }

    public override void Update()
    {
        RunTimedEffects(Time.time);
        if (isExtraMode) CountDownCombo();
        if (rageEnd.Elapsed()) CancelExtraScore(false);
    }

    /// <summary>The combo window runs down; in its last third the counter beats faster, and at its end the combo is over.</summary>
    private void CountDownCombo()
    {
        currentTime -= Time.deltaTime;
        if (currentTime <= extraTime / 3f && comboSpeed < 2f)
        {
            SetComboSpeed(comboSpeed * 4f);
            soundManager6?.PlayClockSound();
        }
        if (currentTime <= 0f) CancelExtraScore(true);
        UpdateUI();
    }

    /// <summary>The jump button: up through the crusher above, from a floor with the orb at rest (the first jump from anywhere).</summary>
    public void Jump()
    {
        if (!started || jumpPending || body is null) return;
        var vy = body.velocity.Y;
        if (vy < -0.1f || vy > 0.1f) return;
        if (!firstJump && groundChecker?.IsGrounded() != true) return;

        firstJump = false;
        jumpPending = true;
        soundManager6?.JumpSound();
        animator?.SetBool("Jump", false);
        body.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        body.AddForce(new Vector2(0f, speedModifier));
        playerAnimator?.SetTrigger("JumpTrigger");
        if (ballEffectPooler is not null)
        {
            trailAt = Time.time;
            trailEnd = trailAt + TrailLength;
            DropTrail();
        }
        if (isFeatherEnabled && !isRageMode)
        {
            CancelFeather();
            featherFrom = Time.time + delayToStartFeather;
        }
    }

    /// <summary>A sideways move of <paramref name="force"/> world units, only while the orb stands on a floor.</summary>
    public void Move(float force)
    {
        if (groundChecker?.IsGrounded() != true)
        {
            Debug.Log("NOT GROUNDED");
            return;
        }
        var parent = transform.parent;
        if (parent is null) return;
        var p = parent.localPosition;
        parent.localPosition = new Vector3(Math.Clamp(p.X + force, -moveLimit, moveLimit), p.Y, p.Z);
    }

    /// <summary>A crusher passed upwards: the combo's next step in points. A crusher scores once per pass.</summary>
    public void onScore(Crusher? crusher)
    {
        if (crusher is { points: > 0 }) return;
        var points = Math.Min(Math.Max(currentExtra + 1, 1), maxExtra);
        finalScore = points;
        score += points;
        platformScore += 1;
        if (crusher is not null)
        {
            crusher.points = points;
            crusher.SetCurrentScore(points);
        }
        soundManager6?.OnScoreSound();
        ShowScore();
        AddExtraScore();
        if (isRageMode && crusher is not null)
        {
            crusher.CloseCrusher();
            crusher.OpenCrusherAfterTime();
        }
        scoreManager?.ShowPlus(points);
        crusherManager?.CheckForNextLevel(platformScore);
        ClearScoreFlagSoon();
    }

    /// <summary>Fell back through a passed crusher: its own points are taken back (the score never goes below 0) and the combo ends.</summary>
    public void LostScore(Crusher? crusher)
    {
        var owed = crusher?.points ?? finalScore;
        if (crusher is not null) crusher.points = 0;
        var refund = Math.Min(owed, score);
        score -= refund;
        platformScore = Math.Max(0, platformScore - 1);
        ShowScore();
        soundManager6?.LoseSound();
        CancelExtraScore(true);
        scoreManager?.ShowMinus(refund);
        ClearScoreFlagSoon();
    }

    /// <summary>A score box: its points, without touching the combo.</summary>
    public void OnCrusherScore(int point)
    {
        score += point;
        ShowScore();
        soundManager6?.OnScoreSound();
        scoreManager?.ShowPlus(point);
        ClearScoreFlagSoon();
    }

    public float ReturnVelocityY() => body?.velocity.Y ?? 0f;

    public void SetVelocity(float newVelocityY)
    {
        if (body is not null) body.velocity = new Vector2(0f, newVelocityY);
    }

    /// <summary>Crushed or fallen: the orb bursts and the run ends 0.9 s later. Only the first call counts.</summary>
    public void beforeGameOver()
    {
        if (dying) return;
        dying = true;
        if (sp is not null) sp.enabled = false;
        animator?.SetBool("Die", true);
        started = false;
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
            body.constraints = RigidbodyConstraints2D.FreezeAll;
        }
        soundManager6?.CrashSound();
        CancelExtraScore(false);
        ShakeCamera(camShakeDuration, camShakeAmount);
        StartCoroutine(GameOverAfterDeath());
    }

    /// <summary>Score back to 0, the start animation again, the camera back to its start.</summary>
    public void TheReset()
    {
        score = 0;
        ShowScore();
        buttonAnimation?.Play();
        cameraFollow?.ResetPosition();
        if (cameraFollow is not null) cameraFollow.enabled = false;
    }

    private void AddExtraScore()
    {
        soundManager6?.StopClockSound();
        if (currentExtra < maxExtra)
        {
            SetComboSpeed(1f);
            comboTextAnim?.SetTrigger("Score");
        }
        isExtraMode = true;
        comboTextAnim?.SetBool("IsExtraOn", true);
        currentExtra += 1;
        if (currentExtra >= maxExtra)
        {
            currentExtra = maxExtra;
            EnableRageMode();
        }
        currentTime = extraTime;
        UpdateUI();
    }

    private void CancelExtraScore(bool withShake)
    {
        DisableRage();
        soundManager6?.StopClockSound();
        SetComboSpeed(1f);
        comboTextAnim?.SetTrigger("Over");
        isExtraMode = false;
        comboTextAnim?.SetBool("IsExtraOn", false);
        currentExtra = 0;
        currentTime = 0f;
        if (withShake) ShakeCamera(0.1f, 0.1f);
        UpdateUI();
    }

    private void UpdateUI()
    {
        if (extraScoreSlider is not null)
        {
            var bar = extraScoreSlider.parent?.gameObject;
            if (bar is not null && bar.activeSelf != isExtraMode) bar.SetActive(isExtraMode);
            if (isExtraMode)
            {
                var fraction = extraTime > 0f ? currentTime / extraTime : 0f;
                extraScoreSlider.localPosition = new Vector3(fraction * ComboBarLength - ComboBarLength, 0f, 0f);
                if (slider is not null) slider.value = fraction;
            }
        }
        if (comboText is not null) comboText.text = ComboLabels.Text(currentExtra, maxExtra);
    }

    private void EnableRageMode()
    {
        if (isRageMode) return;
        isRageMode = true;
        fireParticle?.Play();
        if (sp is not null) sp.color = rageColor;
        if (comboText is not null) comboText.color = Color.red;
        if (ppp is not null) ppp.vignette = true;
        CancelFeather();
        speedModifier = speedInRageMode;
        if (body is not null) body.gravityScale = gravityInRageMode;
        soundManager6?.PlayRageSound();
        soundManager6?.PauseBackgroundMusic();
        rageEnd.Begin(rageTime);
    }

    private void DisableRage()
    {
        isRageMode = false;
        rageEnd.End();
        fireParticle?.Stop();
        if (sp is not null) sp.color = normalColor;
        if (comboText is not null) comboText.color = Color.white;
        if (ppp is not null) ppp.vignette = false;
        speedModifier = defaultSpeed;
        if (body is not null) body.gravityScale = defaultGravity;
        soundManager6?.StopRageSound();
        soundManager6?.PlayMainBackgroundMusic();
    }

    private void ShakeCamera(float duration, float amount)
    {
        if (camShake is null) return;
        camShake.enabled = false;
        camShake.shakeAmount = amount;
        camShake.shakeDuration = duration;
        camShake.enabled = true;
        shakeUntil = Time.time + duration;
    }

    /// <summary>Ends, starts or steps the timed effects whose deadlines have come: the shake, the score flag, the trail and the feather.</summary>
    private void RunTimedEffects(float now)
    {
        if (shakeUntil > 0f && now >= shakeUntil)
        {
            shakeUntil = 0f;
            if (camShake is not null) camShake.enabled = false;
        }
        if (scoreFlagAt > 0f && now >= scoreFlagAt)
        {
            scoreFlagAt = 0f;
            animator?.SetBool("Score", false);
        }
        if (trailEnd > 0f && now >= trailAt + TrailStep)
        {
            trailAt += TrailStep;
            if (trailAt < trailEnd) DropTrail();
            else trailEnd = 0f;
        }
        if (featherFrom > 0f && now >= featherFrom)
        {
            featherFrom = 0f;
            featherUntil = now + featherTime;
            if (body is not null) body.gravityScale = gravityDuringFeather;
        }
        else if (featherUntil > 0f && now >= featherUntil)
        {
            featherUntil = 0f;
            if (body is not null) body.gravityScale = defaultGravity;
        }
    }

    private void DropTrail()
    {
        var dot = ballEffectPooler?.GetPooledObject();
        if (dot is null) return;
        dot.transform.position = transform.position;
        dot.SetActive(true);
    }

    private void ClearScoreFlagSoon() => scoreFlagAt = Time.time + ScoreFlagTime;

    private void SetComboSpeed(float speed)
    {
        comboSpeed = speed;
        if (comboTextAnim is not null) comboTextAnim.speed = speed;
    }

    private void ShowScore()
    {
        if (scoreText is not null) scoreText.text = NumberTexts.Of(score);
    }

    private void CancelFeather()
    {
        if (featherFrom == 0f && featherUntil == 0f) return;
        var floating = featherUntil > 0f;
        featherFrom = featherUntil = 0f;
        if (floating && body is not null && !isRageMode) body.gravityScale = defaultGravity;
    }

    private IEnumerator EnableMoveAfterAnimation(float seconds)
    {
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        started = true;
        if (cameraFollow is not null) cameraFollow.enabled = true;
        if (shoot is not null) shoot.interactable = true;
    }

    private IEnumerator GameOverAfterDeath()
    {
        yield return DeathDelay;
        Debug.Log("i'm here");
        GameOver();
    }

    private void GameOver()
    {
        StopAllCoroutines();
        rageEnd.End();
        shakeUntil = scoreFlagAt = trailEnd = featherFrom = featherUntil = 0f;
        Debug.Log("Score:" + score);
        var pauseControl = pause?.GetComponent<Button>();
        if (pauseControl is not null) pauseControl.interactable = false;
        soundManager6?.PlayGameOver();
        foreach (var clip in FindObjectsOfType<Animation>()) clip.Stop();
        gameOverPanel?.SetActive(true);
        var shown = NumberTexts.Of(score);
        runEnd.Finish(this, new RunOverLabels(scoreOverText, highScoreText, recordStatusText), score, shown, score);
        LastHighScore = PlayerPrefs.GetInt(HighScoreKey);
    }
}
