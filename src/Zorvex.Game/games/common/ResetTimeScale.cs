
namespace Zorvex.Game.Games.Common;

/// <summary>Puts the game-speed factor back to 1; every way out of a paused or frozen game scene goes through it.</summary>
public sealed class ResetTimeScale : Behaviour
{
    public void ResetTimeScaleToOne() => Time.timeScale = 1f;
}
