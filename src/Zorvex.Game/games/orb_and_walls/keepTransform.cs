namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>Keeps its object on its parent's second child, so a decoration rides along with a moving wall.</summary>
public sealed class keepTransform : Behaviour
{
    public override void Update()
    {
        var parent = transform.parent;
        if (parent is null || parent.childCount < 2) return;
        transform.position = parent.GetChild(1).position;
    }
}
