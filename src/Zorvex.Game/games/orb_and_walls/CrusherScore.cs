/*
 * Gives the orb extra points once for each reset of a crusher's score box. Awake and Start fill in
 * references that were not handed over. A touch by the object named Player4 sets scored and passes
 * the points to its PlayerController4, and Crusher.Start calls ResetCrusherScore to clear the flag
 * and bring back the "on" picture.
 */
namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>A score box in a crusher's gap: +5 the first time the orb touches it before the crusher is passed.</summary>
public sealed class CrusherScore : Behaviour
{
    public const int Points = 5;

    public bool scored;
    public Crusher? crusher;
    public SoundManager6? soundManager6;
    public SpriteRenderer? renderer;
    public Animation? anim;
    public Sprite? crusherOn, crusherOff;

    public override void Awake()
    {
        crusher ??= GetComponentInParent<Crusher>();
        renderer ??= GetComponent<SpriteRenderer>();
        anim ??= GetComponent<Animation>();
    }

    public override void Start() => soundManager6 ??= FindObjectOfType<SoundManager6>(true);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != "Player4" || scored || crusher is null || crusher.passed) return;
        var player = other.GetComponent<PlayerController4>();
        if (player is null) return;
        soundManager6?.OnBoxSound();
        // Set before the player is told, so a further contact with this box stops at the first
        // check.
        scored = true;
        anim?.Play();
        CrusherScoreOff();
        player.OnCrusherScore(Points);
    }

    public void CrusherScoreOff()
    {
        if (renderer is not null && crusherOff is not null) renderer.sprite = crusherOff;
    }

    public void ResetCrusherScore()
    {
        if (renderer is not null && crusherOn is not null) renderer.sprite = crusherOn;
        scored = false;
    }
}
