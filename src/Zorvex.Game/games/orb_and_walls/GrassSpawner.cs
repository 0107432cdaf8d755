namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>Now and then (three times in ten) shows a tuft of grass at a random place, size and facing when its object appears.</summary>
public sealed class GrassSpawner : Behaviour
{
    public GameObject? grassObject;
    public float minX, maxX, minY, maxY;
    public float minScale = 1f, maxScale = 1f;

    public override void OnEnable()
    {
        if (Random.value <= 0.7f || grassObject is null) return;
        var grass = grassObject.transform;
        grass.localPosition = new Vector3(Random.Range(minX, maxX), Random.Range(minY, maxY), grass.localPosition.Z);
        var s = Random.Range(minScale, maxScale);
        var mirror = Random.value > 0.5f ? -1f : 1f;
        grass.localScale = new Vector3(s * mirror, s, 1f);
        grassObject.SetActive(true);
    }
}
