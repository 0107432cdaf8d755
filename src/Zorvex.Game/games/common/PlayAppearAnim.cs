namespace Zorvex.Game.Games.Common;

/// <summary>Plays the clip "appear" each time its object is shown.</summary>
public sealed class PlayAppearAnim : Behaviour
{
    public override void OnEnable() => GetComponent<Animation>()?.Play("appear");
}
