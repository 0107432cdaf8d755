namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>The wrap line of a row, tagged "ResetTrigger": a board that enters it goes back to the row's start.</summary>
public sealed class BoardResetTrigger : Behaviour
{
    public BoardManager? boardManager;

    public override void Awake() => boardManager ??= GetComponentInParent<BoardManager>() ?? FindObjectOfType<BoardManager>();
}
