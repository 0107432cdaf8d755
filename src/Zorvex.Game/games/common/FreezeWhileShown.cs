namespace Zorvex.Game.Games.Common;

/// <summary>
/// Holds the game still (game-speed factor 0) for as long as its panel is shown, so nothing runs, scores or
/// submits behind it. Whatever resumes the game meanwhile (the pause card's resume, the tutorial's close, a way
/// out that puts the factor back to 1 before its scene loads) is held too and takes effect when the panel goes:
/// on close, unless the game is paused by then, and when the scene is left.
/// </summary>
public sealed class FreezeWhileShown : Behaviour
{
    public PauseButton? pause;
    private float resumeTo = 1f;
    private bool holding, leaving;

    public override void OnEnable()
    {
        leaving = holding = false;
        resumeTo = Time.timeScale;
        Time.timeScale = 0f;
        SceneManager.sceneUnloaded += Leave;
    }

    public override void Update()
    {
        if (Time.timeScale <= 0f) return;
        resumeTo = Time.timeScale;
        Time.timeScale = 0f;
        holding = true;
    }

    public override void OnDisable()
    {
        SceneManager.sceneUnloaded -= Leave;
        if (!leaving) Time.timeScale = pause is { pause: true } ? 0f : resumeTo;
        else if (holding) Time.timeScale = resumeTo;
    }

    private void Leave(Scene _) => leaving = true;
}
