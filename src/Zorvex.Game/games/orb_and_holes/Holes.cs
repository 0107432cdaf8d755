namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>The hole at the top of a level: the orb dropping in ends the level (or the run, for the last one).</summary>
public sealed class Holes : Behaviour
{
    public bool lastHole;
    public Animation? anim;
    private LevelManager? levelManager;
    private SoundManager1? sound;
    private PlayerController12? orb;

    public override void Awake()
    {
        anim ??= GetComponent<Animation>();
        levelManager = FindObjectOfType<LevelManager>(true);
        sound = FindObjectOfType<SoundManager1>(true);
        orb = FindObjectOfType<PlayerController12>(true);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.name != "Player") return;
        var player = collision.gameObject.GetComponent<PlayerController12>() ?? orb;
        if (player is null || player.respawned) return;
        sound?.InHoleSound();
        anim?.Play();
        player.GetAnimator()?.SetBool("Inactive", true);
        var orbCollider = player.GetCollider();
        if (orbCollider is not null) orbCollider.enabled = false;
        if (lastHole) levelManager?.GoNextLevel();
        else
        {
            // The level changes now and this hole goes once the change's transition is over.
            levelManager?.GoNextLevel();
            Destroy(gameObject, levelManager?.transitionDuration ?? 0f);
        }
    }
}
