using System.Globalization;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The course and its completion test: the levels are played in order, one shown at a time. When every board
/// of the level in play is painted the next level comes after a short pause, under a "Level n" banner, and when the last one is done
/// the run ends, exactly once. A level without boards, or a run without a shot, never counts as done.
/// </summary>
public sealed class LevelManager8 : Behaviour
{
    public const float LevelChangeDelay = 0.6f;

    public BoardManager? boardManager;
    public PlayerManager8? playerController8;
    public bool gameEnded;
    /// <summary>The level roots in order of play; each holds its rows of boards and its obstacles.</summary>
    public GameObject[] levels = [];
    public int level;
    public Text? levelText;
    /// <summary>The "Level n" banner shown as each level after the first comes in.</summary>
    public Text? levelBanner;
    public SoundManager8? soundManager;
    private BoardManager[] rows = [];
    // Each level's rows and its counter and banner texts, found and made as the scene loads.
    private BoardManager[][] levelRows = [];
    private string[] counterTexts = [], bannerTexts = [];
    private float changeIn = -1f;

    /// <summary>True between a level being done and the next one showing.</summary>
    public bool changingLevel => changeIn >= 0f;

    /// <summary>The rows of the level in play.</summary>
    public BoardManager[] Rows => rows;

    /// <summary>
    /// Each hidden level is switched on and off once as the scene loads, so its boards' and obstacles' bodies are made
    /// then and wait switched off: a level coming in during play makes none. Their scripts only wake; none starts.
    /// </summary>
    public override void Awake()
    {
        levelRows = new BoardManager[levels.Length][];
        counterTexts = new string[levels.Length];
        bannerTexts = new string[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            levelRows[i] = levels[i].GetComponentsInChildren<BoardManager>(true);
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            counterTexts[i] = number + "/" + levels.Length.ToString(CultureInfo.InvariantCulture);
            bannerTexts[i] = "Level " + number;
        }
        foreach (var root in levels)
        {
            if (root.activeSelf) continue;
            root.SetActive(true);
            root.SetActive(false);
        }
    }

    public override void Start()
    {
        playerController8 ??= FindObjectOfType<PlayerManager8>(true);
        soundManager ??= FindObjectOfType<SoundManager8>(true);
        if (levels.Length > 0) ShowLevel(0);
        else
        {
            boardManager ??= FindObjectOfType<BoardManager>(true);
            rows = boardManager is null ? [] : [boardManager];
        }
    }

    public override void Update()
    {
        if (gameEnded) return;
        if (changeIn >= 0f)
        {
            changeIn -= Time.deltaTime;
            if (changeIn < 0f) ShowLevel(level + 1);
            return;
        }
        if (!LevelPainted() || playerController8 is not { gameStarted: true }) return;
        if (level < levels.Length - 1)
        {
            changeIn = LevelChangeDelay;
            soundManager?.LevelUpSound();
            return;
        }
        gameEnded = true;
        Debug.Log("GameEnded");
        playerController8.GameOver();
    }

    /// <summary>True when the level in play has at least one board and all of its boards are painted.</summary>
    public bool LevelPainted()
    {
        var any = false;
        foreach (var row in rows)
        {
            foreach (var board in row.myBoards)
            {
                if (board is null || !board.colored) return false;
                any = true;
            }
        }
        return any;
    }

    private void ShowLevel(int index)
    {
        changeIn = -1f;
        level = index;
        for (var i = 0; i < levels.Length; i++) levels[i].SetActive(i == index);
        rows = levelRows[index];
        boardManager = rows.Length > 0 ? rows[0] : null;
        if (levelText is not null) levelText.text = counterTexts[index];
        if (levelBanner is not null && index > 0) GameSceneKit.ShowBanner(levelBanner, bannerTexts[index]);
    }
}
