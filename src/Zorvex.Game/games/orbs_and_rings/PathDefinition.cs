namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>A path: an ordered list of scene points, travelled to the end and back again, endlessly.</summary>
public sealed class PathDefinition : Behaviour
{
    public Transform?[] Points = [];

    /// <summary>The points 0, 1, …, n−1, n−2, …, 0, 1, … forever; a single point forever; nothing without points.</summary>
    public IEnumerator<Transform> GetPathEnumerator()
    {
        var points = Array.FindAll(Points ?? [], p => p is not null);
        if (points.Length == 0) yield break;
        var index = 0;
        var direction = 1;
        while (true)
        {
            yield return points[index]!;
            if (points.Length == 1) continue;
            if (index + direction < 0 || index + direction >= points.Length) direction = -direction;
            index += direction;
        }
    }
}
