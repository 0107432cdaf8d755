namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The camera follower: rises with the orb and never goes down by itself; a respawn brings it to the orb at once.</summary>
public sealed class followplayer : Behaviour
{
    public Transform? player;

    public override void LateUpdate()
    {
        if (player is null) return;
        var p = transform.position;
        var y = player.position.Y;
        if (y > p.Y) transform.position = new Vector3(p.X, y, p.Z);
    }

    public void Respawn()
    {
        if (player is null) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, player.position.Y, p.Z);
    }
}
