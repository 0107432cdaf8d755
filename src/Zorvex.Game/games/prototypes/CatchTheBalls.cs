using System.Globalization;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.Prototypes;

/// <summary>
/// The run of the falling-balls prototype: balls drop one after another, each faster than the last; a click or
/// Space closes the catcher for a moment, a ball inside it then is caught and scores, a ball that falls past it
/// ends the run. The best score is kept on this computer; there are no tickets and no records.
/// </summary>
public sealed class CatchTheBalls : Behaviour
{
    public const string BestKey = "MiniGame5Best";
    public const float StartSpeed = 3.5f, SpeedStep = 0.35f, TopSpeed = 14f;

    public BallCatcher? catcher;
    public Template? ball;
    public PlayArea? playArea;
    public GameObject? runOverPanel;
    public Text? scoreText, bestText, finalScoreText;
    /// <summary>Where balls appear and the height below which a ball is lost (world units).</summary>
    public float dropHeight = 8.5f, lostHeight = -7.5f;

    public int score { get; private set; }
    public bool over { get; private set; }
    public FallingBall? current { get; private set; }

    public float NextSpeed => MathF.Min(TopSpeed, StartSpeed + SpeedStep * score);

    public override void Start()
    {
        if (playArea is not null) playArea.onPress += _ => catcher?.Close();
        runOverPanel?.SetActive(false);
        ShowScore();
        Drop();
    }

    public override void Update()
    {
        if (over) return;
        if (InputGate.GetKeyDown(KeyCode.Space)) catcher?.Close();
        if (current is null || catcher is null) return;
        if (catcher.closed && catcher.Holds(current))
        {
            Caught();
            return;
        }
        if (current.transform.position.Y < lostHeight) Missed();
    }

    private void Drop()
    {
        if (ball is null) return;
        var go = Instantiate(ball);
        go.transform.position = new Vector3(0f, dropHeight, 0f);
        current = go.GetComponent<FallingBall>();
        if (current is not null) current.speed = NextSpeed;
    }

    private void Caught()
    {
        score++;
        Destroy(current!.gameObject);
        current = null;
        ShowScore();
        Drop();
    }

    private void Missed()
    {
        over = true;
        if (current is not null) current.speed = 0f;
        var best = Math.Max(score, PlayerPrefs.GetInt(BestKey, 0));
        PlayerPrefs.SetInt(BestKey, best);
        PlayerPrefs.Save();
        ShowScore();
        if (finalScoreText is not null) finalScoreText.text = "Score " + score.ToString(CultureInfo.InvariantCulture);
        runOverPanel?.SetActive(true);
    }

    private void ShowScore()
    {
        if (scoreText is not null) scoreText.text = score.ToString(CultureInfo.InvariantCulture);
        if (bestText is not null) bestText.text = "Best " + Math.Max(score, PlayerPrefs.GetInt(BestKey, 0)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The run-over card's buttons: play again, or back to the hub.</summary>
    public void Retry() => SceneManager.LoadScene(CatchTheBallsScene.Name);

    public void Back() => SceneManager.LoadScene("MainPage");
}

/// <summary>A ball falling straight down at its own speed (world units per second of game time).</summary>
public sealed class FallingBall : Behaviour
{
    public float speed;

    public override void Update() => transform.position += new Vector3(0f, -speed * Time.deltaTime, 0f);
}

/// <summary>
/// The catcher: a round collider that counts only while closed. <see cref="Close"/> shuts it for
/// <see cref="closeSeconds"/>, showing the closed look meanwhile; a press while it is closed does not extend it.
/// </summary>
public sealed class BallCatcher : Behaviour
{
    public float closeSeconds = 0.3f;
    public CircleCollider2D? area;
    public GameObject? openLook, closedLook;

    public bool closed => closedFor > 0f;

    private float closedFor;

    public override void Start() => Show();

    public void Close()
    {
        if (closed) return;
        closedFor = closeSeconds;
        Show();
    }

    public override void Update()
    {
        if (!closed) return;
        closedFor -= Time.deltaTime;
        if (!closed) Show();
    }

    // What the round area touches, found again at every look (a look each frame builds no array).
    private readonly Collider2D[] touching = new Collider2D[16];

    /// <summary>Whether the ball's collider touches the catcher's round area.</summary>
    public bool Holds(FallingBall ball)
    {
        if (area is null) return false;
        var centre = new Vector2(transform.position.X, transform.position.Y) + area.offset;
        var n = Physics2D.OverlapCircleNonAlloc(centre, area.radius * transform.localScale.X, touching);
        var holds = false;
        for (var i = 0; i < n; i++)
        {
            holds |= touching[i].gameObject == ball.gameObject;
            touching[i] = null!;
        }
        return holds;
    }

    private void Show()
    {
        openLook?.SetActive(!closed);
        closedLook?.SetActive(closed);
    }
}
