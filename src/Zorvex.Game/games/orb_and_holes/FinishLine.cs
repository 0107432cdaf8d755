namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>The deadly boundary of a level: the orb touching it dies.</summary>
public sealed class FinishLine : Behaviour
{
    private SoundManager1? sound;

    public override void Awake() => sound = FindObjectOfType<SoundManager1>(true);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != "Player") return;
        var orb = other.GetComponent<PlayerController12>();
        if (orb is null || orb.respawned) return;
        sound?.CrashSound();
        orb.Respawn();
    }
}
