using System.Globalization;
using Zorvex.Game.Economy;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The launcher: it holds the waiting orb in the selected colour, shoots it straight up, readies the next one
/// after <see cref="shootInterval"/>, starts the run timer with the first shot, and ends the run (panel, best
/// time, fireworks, record) when the course calls <see cref="GameOver"/>. Once the run is over it neither
/// shoots nor changes colour.
/// </summary>
public sealed class PlayerManager8 : Behaviour
{
    public const float PowerUpForce = 200f;
    public const string BestKey = "HighScore8", BestShownKey = "HighScore8s";
    public const int GameId = GameIds.ColorfulOrbs;
    public const string GuestText = "You must log in to set a record!";
    public const string DailyOnlyText = "Only daily game's records are saved!";
    public const string FailureText = "Saving score encountered problem!";
    public const float GameOverShake = 1.5f;

    public float shootForce;
    /// <summary>The orb template. Its copies are kept in <see cref="orbPool"/> on the launcher and reused, one per shot.</summary>
    public Template? playerPrefab;
    public ObjectPooler? orbPool;
    public Vector3 startPos;
    public GameObject? gameOverPanel;
    public Text? highScoreText, scoreText, recordStatusText;
    public float shootInterval;
    public TimeManager? timeManager;
    public bool gameStarted;
    public PauseButton? pause;
    public int spriteCounter;
    public PlayerController8? lastPlayer;
    public bool playerReady;
    public string password = "";
    public SoundManager8? soundManager;
    public CameraShake? cameraShake;
    public GameObject? powerupParent;
    public LevelUpManager8? levelupManager;
    /// <summary>The cannon look of the launcher, which recoils on each shot while shown.</summary>
    public CannonManager? cannon;
    /// <summary>True once the run has ended.</summary>
    public bool runOver;
    private float reloadLeft = -1f;

    public override void Awake()
    {
        levelupManager ??= FindObjectOfType<LevelUpManager8>(true);
        if (orbPool is null)
        {
            orbPool = gameObject.AddComponent<ObjectPooler>();
            orbPool.pooledObject = playerPrefab;
        }
    }

    public override void Start()
    {
        if (!PlayerPrefs.HasKey(BestKey)) EncryptedPrefs.SetString(BestKey, "999999", password);
        if (!string.IsNullOrEmpty(CurrentPowerUpController.getCurrentPowerUp()))
        {
            shootForce = PowerUpForce;
            powerupParent?.SetActive(true);
        }
        else
        {
            powerupParent?.SetActive(false);
        }
        Debug.Log(Best.ReadBest().ToString(CultureInfo.InvariantCulture) + " " + BestKey);

        timeManager ??= FindObjectOfType<TimeManager>(true);
        pause ??= FindObjectOfType<PauseButton>(true);
        soundManager ??= FindObjectOfType<SoundManager8>(true);
        playerReady = true;
        Spawn();
    }

    public override void Update()
    {
        if (reloadLeft < 0f) return;
        reloadLeft -= Time.deltaTime;
        if (reloadLeft < 0f) MakePlayerReady();
    }

    public void Shoot()
    {
        if (runOver || !playerReady) return;
        if (!gameStarted)
        {
            gameStarted = true;
            if (timeManager is not null) timeManager.timeStarted = true;
        }
        playerReady = false;
        lastPlayer?.Shoot(shootForce);
        if (cannon is not null && cannon.gameObject.activeInHierarchy) cannon.ShootCannon();
        soundManager?.PlayShootSound();
        reloadLeft = shootInterval;
    }

    public void ChangeColor(int number)
    {
        if (runOver || pause is { pause: true }) return;
        if (lastPlayer is not null && lastPlayer.gameObject.activeInHierarchy)
        {
            var changed = lastPlayer.colorID != number;
            lastPlayer.SetColor(number, Sprite(number));
            // The orb already shot shows its new colour with a burst, so the player sees it changed on its way up.
            if (changed && !playerReady) lastPlayer.ShowRecolour();
        }
        spriteCounter = number;
    }

    public int GetColorID() => spriteCounter;

    /// <summary>The end of the run, called once by the course when every board is painted.</summary>
    public void GameOver()
    {
        if (runOver) return;
        runOver = true;
        gameOverPanel?.SetActive(true);
        if (timeManager is not null) timeManager.timeStarted = false;
        if (soundManager is not null)
        {
            soundManager.BGMSource?.Stop();
            soundManager.PlayGameOver();
            soundManager.PlayFireworks();
        }
        StartCoroutine(CameraShakeFor.Run(cameraShake, GameOverShake));
        var time = timeManager?.GetTime() ?? 0f;
        var record = (int)(timeManager?.GetTimeForSave() ?? 0f);
        EndOfRun().Finish(this, new RunOverLabels(scoreText, highScoreText, recordStatusText), time, timeManager?.GetTimeStr() ?? "", record);
    }

    /// <summary>The best time, kept under "HighScore8" (seconds) and "HighScore8s" (as shown) in the encrypted store.</summary>
    public BestScoreEntry Best => new(BestKey, BestShownKey, password, RecordKind.Time);

    /// <summary>The end of a run of this game: its best time, its texts, the limited result wait.</summary>
    public RunEnd EndOfRun() => new(GameId, Best, limitedWait: true, FailureText, GuestText, DailyOnlyText);

    /// <summary>The next orb waits at the launcher in the selected colour.</summary>
    private void MakePlayerReady()
    {
        reloadLeft = -1f;
        Spawn();
        playerReady = true;
    }

    private void Spawn()
    {
        var copy = orbPool?.GetPooledObject();
        if (copy is null) return;
        copy.transform.position = startPos;
        copy.SetActive(true);
        var orb = copy.GetComponentInChildren<PlayerController8>();
        if (orb is null) return;
        orb.SetColor(spriteCounter, Sprite(spriteCounter));
        lastPlayer = orb;
    }

    private Sprite? Sprite(int colorId) => levelupManager?.GetSprite(colorId);
}
