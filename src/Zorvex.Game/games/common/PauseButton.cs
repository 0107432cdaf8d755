
namespace Zorvex.Game.Games.Common;

/// <summary>The pause switch of a game scene: shows the pause overlay and sets the game-speed factor to 0, or back to 1.</summary>
public sealed class PauseButton : Behaviour
{
    public bool pause;
    public GameObject? PausePanel;

    public void PauseButtonHandle()
    {
        if (pause) Unpause();
        else Pause();
    }

    public void Pause()
    {
        pause = true;
        PausePanel?.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Unpause()
    {
        pause = false;
        PausePanel?.SetActive(false);
        Time.timeScale = 1f;
    }
}
