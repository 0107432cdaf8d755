using System.Collections;

namespace Zorvex.Game.Games.Common;

/// <summary>A burst of 40 pooled fireworks at random places of its panel each time the panel is shown.</summary>
public sealed class ShowEffectOnEnable : Behaviour
{
    private const int Spawns = 40;

    public ObjectPooler? fireworkPooler;
    public float scaleMultiplier = 1f;
    public float minX, maxX, minY, maxY;

    public override void OnEnable()
    {
        fireworkPooler ??= GameObject.FindWithTag("FireworkPooler")?.GetComponent<ObjectPooler>();
        for (var i = 0; i < Spawns; i++)
        {
            var at = new Vector2(Random.Range(minX, maxX), Random.Range(minY, maxY));
            var delay = Random.Range(0.5f + 0.1f * i, 2f + 0.1f * i);
            StartCoroutine(Spawn(at, delay));
        }
    }

    private IEnumerator Spawn(Vector2 at, float delay)
    {
        yield return new WaitForSeconds(delay);
        var firework = fireworkPooler?.GetPooledObject();
        if (firework is null) yield break;
        firework.transform.SetParent(transform, false);
        firework.transform.localScale = new Vector3(scaleMultiplier, scaleMultiplier, scaleMultiplier);
        // Only screen-space elements are shown; a world object taken by mistake stays hidden.
        if (firework.transform is not RectTransform rect) yield break;
        rect.anchoredPosition = at;
        rect.rotation = transform.rotation;
        var p = rect.localPosition;
        rect.localPosition = new Vector3(p.X, p.Y, transform.position.Z);
        firework.SetActive(true);
    }
}
