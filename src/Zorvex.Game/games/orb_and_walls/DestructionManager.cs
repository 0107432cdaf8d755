using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// Rage break-through on a wall: a raging orb that runs into it is put on top of its crusher (0.2 above the edge),
/// scores it, and the first wall broken of a crusher shows a hole with an explosion. A crusher that has already
/// scored on this pass is not broken again, so the orb resting on its edge is left alone.
/// </summary>
public sealed class DestructionManager : Behaviour
{
    public PlayerController4? myPlayer;
    public Crusher? crusher;
    public GameObject? hole, otherHole;
    public float minHolePosX = -4.5f, maxHolePosX = 4.37f;
    public float playerVeclocity = 0.5f;
    public SoundManager6? soundManager;
    public ObjectPooler? explosionPool;

    public override void Start()
    {
        myPlayer ??= FindObjectOfType<PlayerController4>(true);
        crusher ??= GetComponentInParent<Crusher>();
        soundManager ??= FindObjectOfType<SoundManager6>(true);
        explosionPool ??= GameObject.FindWithTag("ExplosionPooler")?.GetComponent<ObjectPooler>();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != "Player4" || myPlayer is not { isRageMode: true } || crusher is null || crusher.points > 0) return;
        Debug.Log("RUNNING DM....");
        var orb = other.transform;
        var entry = orb.position;
        var top = crusher.transform.position;
        orb.position = new Vector3(entry.X, top.Y + crusher.GetHeight() + 0.2f + other.bounds.extents.Y, entry.Z);
        myPlayer.SetVelocity(playerVeclocity);
        myPlayer.onScore(crusher);
        crusher.DisableTrigger();
        if (hole is null || otherHole is null || otherHole.activeSelf) return;

        var blast = explosionPool?.GetPooledObject();
        if (blast is not null)
        {
            blast.transform.SetParent(hole.transform, false);
            blast.transform.localPosition = Vector3.Zero;
            blast.SetActive(true);
        }
        var local = transform.InverseTransformPoint(entry);
        var h = hole.transform.localPosition;
        hole.transform.localPosition = new Vector3(Math.Clamp(local.X, minHolePosX, maxHolePosX), h.Y, h.Z);
        hole.SetActive(true);
        soundManager?.PlayExplosionSound();
    }
}
