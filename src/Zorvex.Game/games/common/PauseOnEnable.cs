namespace Zorvex.Game.Games.Common;

/// <summary>Pauses the game for as long as its panel is shown, through the scene's pause and resume buttons.</summary>
public sealed class PauseOnEnable : Behaviour
{
    public Button? pauseButton, unPauseButton;

    public override void OnEnable() => DoPause();

    public override void OnDisable() => DoUnPause();

    public void DoPause() => pauseButton?.onClick.Invoke();

    public void DoUnPause() => unPauseButton?.onClick.Invoke();
}
