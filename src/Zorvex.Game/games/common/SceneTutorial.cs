namespace Zorvex.Game.Games.Common;

/// <summary>The key that remembers whether the active scene's tutorial overlay is hidden for good.</summary>
internal static class SceneTutorialKey
{
    public static string ForActiveScene() => "THide" + SceneManager.GetActiveScene().name;
}

/// <summary>Shows a scene's tutorial overlay when it starts, unless the player chose to hide it (or, in a playback, the run's player had).</summary>
public sealed class TutorialSwitch : Behaviour
{
    public GameObject? Tutorial_Cnvs;
    public string TSceneName = "";

    public override void Start()
    {
        TSceneName = SceneTutorialKey.ForActiveScene();
        // A run played back shows the tutorial as it showed when the run was played, whatever this player chose since.
        var shown = Runs.RunSession.playingRun is { } run ? run.TutorialShown : PlayerPrefs.GetString(TSceneName, "") != "On";
        if (shown) Tutorial_Cnvs?.SetActive(true);
    }
}

/// <summary>The close button of a scene's tutorial overlay, with its "do not show again" toggle; the game waits while it is open.</summary>
public sealed class CloseButton : Behaviour
{
    public GameObject? Tutorial_Cnvs;
    public Toggle? T_Toggle;
    public Animator? offanim;
    public string TSceneName = "";

    public override void Start()
    {
        TSceneName = SceneTutorialKey.ForActiveScene();
        if (T_Toggle is not null && PlayerPrefs.GetString(TSceneName, "") == "On") T_Toggle.isOn = true;
        Invoke(PauseGame, 0.35f);
    }

    public void Closebutton()
    {
        Debug.Log(TSceneName);
        PlayerPrefs.SetString(TSceneName, T_Toggle is { isOn: true } ? "On" : "Off");
        PlayerPrefs.Save();
        offanim?.SetBool("On", false);
        Time.timeScale = 1f;
        StartCoroutine(HideLater());
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(0.35f);
        Tutorial_Cnvs?.SetActive(false);
    }

    public void ResumeGame() => Time.timeScale = 1f;

    public void PauseGame() => Time.timeScale = 0f;
}
