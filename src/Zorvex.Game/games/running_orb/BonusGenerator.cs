using Zorvex.Game.Games.Common;

using System.Collections;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// Makes a bonus ball now and then at a random point of its spawn rectangle: the first a random
/// 18–21 s (by default) after the countdown's 3 s, then one every 18–21 s while the run is on.
/// </summary>
public sealed class BonusGenerator : Behaviour
{
    public Template? bonusBall;
    public float minTimeToGenerate = 18f, maxTimeToGenerate = 21f;
    public float min_x, max_x, min_y, max_y;
    public float currentY = -88.23f;

    private PlayerController2? orb;
    private ObjectPooler? pool;

    public override void Awake()
    {
        orb = FindObjectOfType<PlayerController2>(true);
        pool = GetComponent<ObjectPooler>();
        StartCoroutine(Generate());
    }

    // The wait between two bonuses, kept for the whole run.
    private readonly WaitForSeconds between = new(0f);

    private IEnumerator Generate()
    {
        yield return new WaitForSeconds(RunRandom.Range(minTimeToGenerate, maxTimeToGenerate) + PlayerController2.StartDelay);
        while (true)
        {
            // A run that is over takes no more bonuses.
            if (orb is { over: true }) yield break;
            if (bonusBall is not null)
            {
                var at = new Vector3(RunRandom.Range(min_x, max_x), currentY, RunRandom.Range(min_y, max_y));
                // From the pool beside the generator when there is one: a bonus goes back to it when its life ends.
                if (pool?.GetPooledObject() is { } reused)
                {
                    reused.transform.SetPositionAndRotation(at, Quaternion.Identity);
                    reused.SetActive(true);
                }
                else
                {
                    Instantiate(bonusBall, at, Quaternion.Identity);
                }
            }
            between.seconds = RunRandom.Range(minTimeToGenerate, maxTimeToGenerate);
            yield return between;
        }
    }
}
