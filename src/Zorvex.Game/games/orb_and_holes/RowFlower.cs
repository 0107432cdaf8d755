using System.Collections;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// What flowers and clock flowers share: they slide with their row (the row on the parent object)
/// and wrap from the far end marker back to the start marker.
/// </summary>
public abstract class RowFlower : Behaviour
{
    private static readonly WaitForSeconds MoveStep = new(0.01f);

    public Pillar? myPillar;
    private Coroutine? movement;
    protected PauseButton? pauseButton;
    protected SoundManager1? sound;

    public override void Awake()
    {
        myPillar = transform.parent?.GetComponent<Pillar>();
        pauseButton = FindObjectOfType<PauseButton>(true);
        sound = FindObjectOfType<SoundManager1>(true);
        movement = StartCoroutine(Slide());
    }

    public override void Update()
    {
        if (myPillar is null) return;
        var v = myPillar.velocity;
        var x = transform.position.X;
        if ((v > 0f && x >= myPillar.RightEnd.X) || (v < 0f && x <= myPillar.LeftEnd.X))
            transform.position = new Vector3(myPillar.startPos.X, myPillar.startPos.Y, 0f);
    }

    /// <summary>For the pause panel's buttons: stops the sliding while paused, starts it again otherwise.</summary>
    public void Pause()
    {
        if (pauseButton is { pause: true })
        {
            if (movement is not null) StopCoroutine(movement);
            movement = null;
        }
        else
        {
            movement = StartCoroutine(Slide());
        }
    }

    protected static bool IsOrb(GameObject other, out PlayerController12 orb)
    {
        orb = null!;
        if (other.name != "Player") return false;
        var found = other.GetComponent<PlayerController12>();
        if (found is null) return false;
        orb = found;
        return true;
    }

    private IEnumerator Slide()
    {
        while (true)
        {
            yield return MoveStep;
            if (myPillar is not null) transform.position += new Vector3(myPillar.velocity * Time.deltaTime, 0f, 0f);
        }
    }
}
