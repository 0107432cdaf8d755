using System.Globalization;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// A row of boards: it builds <see cref="numOfBoards"/> boards of random colours side by side, lets the layout
/// stand for half a second, then sets every board sliding; a board that reaches the row's reset trigger
/// re-enters at <see cref="resetPosition"/> (the manager's first child) with its colour and paint.
/// </summary>
public sealed class BoardManager : Behaviour
{
    public const float LayoutTime = 0.5f;

    public Template? BoardPrefab;
    public int numOfBoards;
    public Sprite[] colors = [];
    public Sprite[] boardColors = [];
    /// <summary>The colours' shapes for colour-blind players, by colour id.</summary>
    public Sprite[] shapes = [];
    /// <summary>World units each board moves left per physics step.</summary>
    public float boardSpeed;
    public Board[] myBoards = [];
    public int boardCounter;
    public Transform? resetPosition;
    /// <summary>The layout: local x of the first board and the distance between neighbours.</summary>
    public float firstX, spacing = 1.5f;
    /// <summary>True once the layout has stood its time and the boards move by themselves.</summary>
    public bool layoutDone;

    /// <summary>Each board's paint splash, by colour id; it takes its colour as the row is laid out.</summary>
    public Sprite[] splashes = [];
    /// <summary>The splash each board is built with, recoloured as the row is laid out.</summary>
    public Template? particle;

    // Boards built with the scene, before the row first shows, so laying it out makes no objects.
    private Board[] built = [], placed = [];
    private SpriteRenderer?[] builtSplashes = [];
    private string countText = "";
    private GameWait layout;

    public override void Start() => SpawnBoards();

    /// <summary>
    /// Builds the row's boards, each with its splash, while the level is still hidden: a level coming in during play
    /// then only draws its colours. They stand where the layout puts them, so the row looks the same either way.
    /// </summary>
    public void Prebuild()
    {
        var count = Math.Max(0, numOfBoards);
        countText = "numofboards:" + numOfBoards.ToString(CultureInfo.InvariantCulture);
        placed = new Board[count];
        if (BoardPrefab is null) return;
        built = new Board[count];
        builtSplashes = new SpriteRenderer?[count];
        for (var i = 0; i < count; i++)
        {
            var copy = Instantiate(BoardPrefab, transform);
            copy.transform.localPosition = new Vector3(firstX + i * spacing, 0f, 0f);
            built[i] = copy.GetComponent<Board>()!;
            if (particle is null || copy.transform.childCount <= 2) continue;
            var splash = Instantiate(particle, copy.transform.GetChild(2));
            splash.SetActive(false);
            builtSplashes[i] = splash.GetComponent<SpriteRenderer>();
        }
    }

    /// <summary>Lays the row out: each built board takes its slot and a colour drawn from the run's generator.</summary>
    public void SpawnBoards()
    {
        var count = Math.Max(0, numOfBoards);
        if (built.Length != count) Prebuild();
        myBoards = placed;
        boardCounter = 0;
        resetPosition = transform.childCount > 0 ? transform.GetChild(0) : transform;
        for (var i = 0; i < count; i++)
        {
            Debug.Log(countText);
            if (BoardPrefab is null) break;
            var board = built[i];
            board.boardManager = this;
            myBoards[boardCounter] = board;
            var id = RunRandom.Range(0, OrbColors.Count);
            if (builtSplashes[i] is { } splash && splashes.Length > 0) splash.sprite = Pick(splashes, id);
            board.SetColor(Pick(colors, id), Pick(boardColors, id));
            if (board.shapeMark is not null && shapes.Length > 0) board.shapeMark.sprite = Pick(shapes, id);
            board.colorID = id;
            // The look-up over the scene is done here, with the row being built, not in the frame of the first paint.
            board.pooler = Board.SplashPool(id);
            board.ID = boardCounter;
            boardCounter++;
        }
        layout.Begin(LayoutTime);
    }

    // The layout's stand is timed state stepped every frame, so a row coming in starts no routine.
    public override void Update()
    {
        if (!layout.Elapsed()) return;
        layoutDone = true;
        foreach (var board in myBoards)
        {
            if (board is null) continue;
            board.start = true;
            board.speed = boardSpeed;
        }
    }

    // A routine would end with the row switched off; its timed stand does too.
    public override void OnDisable() => layout.End();

    /// <summary>The board in slot <paramref name="index"/> re-enters the row at the reset position, as it is.</summary>
    public void ResetBoardPos(int index)
    {
        if (index < 0 || index >= myBoards.Length || myBoards[index] is not { } board || resetPosition is null) return;
        var p = board.transform.position;
        var r = resetPosition.position;
        board.transform.position = new Vector3(r.X, r.Y, p.Z);
    }

    private static Sprite Pick(Sprite[] sprites, int id) => sprites[Math.Min(id, sprites.Length - 1)];
}
