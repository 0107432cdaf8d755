namespace Zorvex.Game.Games.Common;

/// <summary>A ticket mark that plays its appear animation every time it is shown.</summary>
public sealed class DiamondObject_add : Behaviour
{
    public override void OnEnable() => GetComponent<Animator>()?.SetTrigger("Enabled");
}
