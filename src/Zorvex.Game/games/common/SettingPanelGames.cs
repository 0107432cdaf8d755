using System.Collections;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The in-game settings menu that slides out of its own button. While open it closes when the
/// player presses anywhere outside it (and outside three extra rectangles that belong to it).
/// </summary>
public sealed class SettingPanelGames : Behaviour
{
    public const string OpenClip = "SettingPanelGames";
    public const string CloseClip = "SettingPanelGamesOff";

    public bool active;
    public Animation? animation;
    public Image? menuImage;
    public Sprite? menuOn, menuOff;
    public RectTransform? object1, object2, object3;
    public RectTransform? thisRect;
    public Button? myButton;
    public GameObject? Tutarial_cnvs;
    public Animator? TutarialAnim;
    public PauseButton? pause;

    public override void Awake()
    {
        animation ??= GetComponent<Animation>();
        thisRect ??= transform as RectTransform;
        myButton ??= GetComponent<Button>();
        pause ??= FindObjectOfType<PauseButton>(true);
    }

    /// <summary>The menu button, and the tap outside the open menu.</summary>
    public void OnCLick()
    {
        if (pause is { pause: true }) return;
        var clip = active ? CloseClip : OpenClip;
        var length = animation?.GetClip(clip)?.length ?? 0f;
        StartCoroutine(activeAfterAnimation(length, active));
        animation?.Play(clip);
        if (menuImage is not null) menuImage.sprite = active ? menuOff : menuOn;
    }

    /// <summary>The help entry: shows the tutorial overlay and freezes the game shortly after.</summary>
    public void Tutarial()
    {
        Tutarial_cnvs?.SetActive(true);
        TutarialAnim?.SetBool("On", true);
        Invoke(PauseGame, 0.35f);
    }

    public void PauseGame() => Time.timeScale = 0f;

    public override void Update()
    {
        if (!active || pause is { pause: true } || !Input.GetMouseButton(0)) return;
        var point = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Contains(thisRect, point) || Contains(object1, point) || Contains(object2, point) || Contains(object3, point)) return;
        OnCLick();
    }

    private IEnumerator activeAfterAnimation(float length, bool on)
    {
        yield return new WaitForSeconds(length);
        if (myButton is not null) myButton.interactable = on;
        active = !on;
        Debug.Log("active:" + (active ? "True" : "False"));
    }

    private static bool Contains(RectTransform? rect, Vector2 screenPoint) => rect is not null && UiKit.Contains(rect, screenPoint);
}
