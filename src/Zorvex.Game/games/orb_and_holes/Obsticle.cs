namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>A flower on a row: deadly while live, harmless once the orb has reached its row.</summary>
public sealed class Obsticle : RowFlower
{
    public bool playerHit;
    private Collider2D? flowerCollider;
    private SpriteRenderer? picture;

    public override void Awake()
    {
        base.Awake();
        flowerCollider = GetComponent<Collider2D>();
        picture = GetComponent<SpriteRenderer>();
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Touched(collision.gameObject);

    // After a kill the collider is a pass-through trigger; it stays deadly that way.
    public override void OnTriggerEnter2D(Collider2D other) => Touched(other.gameObject);

    /// <summary>The row has been reached: the flower can no longer hurt the orb.</summary>
    public void MakeHarmless(Sprite? flowerOn)
    {
        if (flowerCollider is not null) flowerCollider.enabled = false;
        if (picture is not null && flowerOn is not null) picture.sprite = flowerOn;
    }

    /// <summary>The orb died or was re-placed: the flower is live again.</summary>
    public void Revive(Sprite? flowerOff)
    {
        if (flowerCollider is not null) flowerCollider.enabled = true;
        if (picture is not null && flowerOff is not null) picture.sprite = flowerOff;
        playerHit = false;
    }

    private void Touched(GameObject other)
    {
        if (!IsOrb(other, out var orb) || orb.respawned) return;
        playerHit = true;
        if (flowerCollider is not null) flowerCollider.isTrigger = true;
        orb.hasBeenHit = true;
        orb.Respawn();
        sound?.CrashSound();
    }
}
