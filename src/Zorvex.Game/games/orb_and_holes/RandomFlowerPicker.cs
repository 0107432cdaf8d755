namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>Keeps exactly one of a level's candidate clock flowers, chosen at random each time it becomes active.</summary>
public sealed class RandomFlowerPicker : Behaviour
{
    public List<GameObject> randomFlowers = new();

    public override void OnEnable()
    {
        if (randomFlowers.Count == 0) return;
        var keep = RunRandom.Range(0, randomFlowers.Count);
        for (var i = 0; i < randomFlowers.Count; i++)
            if (i != keep && randomFlowers[i] != null) randomFlowers[i].SetActive(false);
    }
}
