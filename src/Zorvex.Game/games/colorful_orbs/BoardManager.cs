using System.Collections;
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
    public Template? blueParticle, greenParticle, redParticle;
    public Board[] myBoards = [];
    public int boardCounter;
    public Transform? resetPosition;
    /// <summary>The layout: local x of the first board and the distance between neighbours.</summary>
    public float firstX, spacing = 1.5f;
    /// <summary>True once the layout has stood its time and the boards move by themselves.</summary>
    public bool layoutDone;

    public override void Start() => SpawnBoards();

    public void SpawnBoards()
    {
        var count = Math.Max(0, numOfBoards);
        myBoards = new Board[count];
        boardCounter = 0;
        resetPosition = transform.childCount > 0 ? transform.GetChild(0) : transform;
        var countText = "numofboards:" + numOfBoards.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            Debug.Log(countText);
            if (BoardPrefab is null) break;
            var copy = Instantiate(BoardPrefab, transform);
            copy.transform.localPosition = new Vector3(firstX + i * spacing, 0f, 0f);
            var board = copy.GetComponent<Board>()!;
            board.boardManager = this;
            myBoards[boardCounter] = board;
            var id = RunRandom.Range(0, OrbColors.Count);
            var effect = EffectOf(id);
            if (effect is not null && copy.transform.childCount > 2)
            {
                var holder = copy.transform.GetChild(2);
                Instantiate(effect, holder).SetActive(false);
            }
            board.SetColor(Pick(colors, id), Pick(boardColors, id));
            if (board.shapeMark is not null && shapes.Length > 0) board.shapeMark.sprite = Pick(shapes, id);
            board.colorID = id;
            // The look-up over the scene is done here, with the row being built, not in the frame of the first paint.
            board.pooler = Board.SplashPool(id);
            board.ID = boardCounter;
            boardCounter++;
        }
        StartCoroutine(disableAfter());
    }

    /// <summary>The board in slot <paramref name="index"/> re-enters the row at the reset position, as it is.</summary>
    public void ResetBoardPos(int index)
    {
        if (index < 0 || index >= myBoards.Length || myBoards[index] is not { } board || resetPosition is null) return;
        var p = board.transform.position;
        var r = resetPosition.position;
        board.transform.position = new Vector3(r.X, r.Y, p.Z);
    }

    private IEnumerator disableAfter()
    {
        yield return new WaitForSeconds(LayoutTime);
        layoutDone = true;
        foreach (var board in myBoards)
        {
            if (board is null) continue;
            board.start = true;
            board.speed = boardSpeed;
        }
    }

    private Template? EffectOf(int id) => id switch { 0 => blueParticle, 1 => greenParticle, _ => redParticle };

    private static Sprite Pick(Sprite[] sprites, int id) => sprites[Math.Min(id, sprites.Length - 1)];
}
