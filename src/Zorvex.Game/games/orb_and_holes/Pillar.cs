namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// A row of sliding flowers. Its first two children mark the left and the right end; the orb
/// reaching its line makes its flowers harmless and then rides along with it.
/// </summary>
public sealed class Pillar : Behaviour
{
    /// <summary>The orb stops this far below the row's centre line.</summary>
    public const float StopBelow = 0.3f;

    public float velocity;
    public Sprite? flowerOn;
    public Vector2 startPos;
    public Obsticle[] obsticles = [];
    private Transform? leftEnd, rightEnd;

    public Vector3 LeftEnd => leftEnd?.position ?? transform.position;
    public Vector3 RightEnd => rightEnd?.position ?? transform.position;

    public override void Awake()
    {
        leftEnd = transform.childCount > 0 ? transform.GetChild(0) : null;
        rightEnd = transform.childCount > 1 ? transform.GetChild(1) : null;
        var start = velocity > 0f ? leftEnd : rightEnd;
        if (start is not null)
        {
            startPos = new Vector2(start.position.X, start.position.Y);
            start.gameObject.SetActive(false);
        }
        obsticles = GetComponentsInChildren<Obsticle>(true);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != "Player") return;
        var orb = other.GetComponent<PlayerController12>();
        if (orb is null) return;
        foreach (var flower in obsticles)
            if (flower.playerHit) return;
        if (orb.respawned) return;
        foreach (var flower in obsticles) flower.MakeHarmless(flowerOn);
        // The orb plays the on-row sound itself when it starts riding (OnPillarMove), once per arrival.
        orb.stopAtPoint(transform.position.Y - StopBelow);
        orb.OnPillarMove(velocity);
    }
}
