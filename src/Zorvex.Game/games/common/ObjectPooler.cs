
namespace Zorvex.Game.Games.Common;

/// <summary>
/// A pool of reusable copies of one template. Copies are made inactive; a caller takes one, places
/// it and activates it, and the object returns to the pool by deactivating itself.
/// </summary>
public sealed class ObjectPooler : Behaviour
{
    public Template? pooledObject;
    public int amount;
    public readonly List<GameObject> poolList = new();

    public override void Awake()
    {
        for (var i = 0; i < amount; i++) MakeCopy();
    }

    /// <summary>The first copy that still exists and is not active in the scene; a new copy when there is none.</summary>
    public GameObject? GetPooledObject()
    {
        for (var i = 0; i < poolList.Count; i++)
        {
            var candidate = poolList[i];
            if (candidate != null && !candidate.activeInHierarchy) return candidate;
        }
        return MakeCopy();
    }

    private GameObject? MakeCopy()
    {
        if (pooledObject is null)
        {
            Debug.LogError($"ObjectPooler on '{name}' has no template to copy");
            return null;
        }
        var copy = Instantiate(pooledObject, transform);
        copy.SetActive(false);
        poolList.Add(copy);
        return copy;
    }
}
