using System.Collections;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The in-game settings menu that slides out of its own button. Its button opens and closes it (the
/// button stays usable while the menu is open, and a press during the slide turns it back). While open
/// it closes when the player presses anywhere outside it (and outside three extra rectangles that belong
/// to it); that press is spent on closing it, since <see cref="outsideCatcher"/> lies over the game's
/// controls while the menu shows. The slide runs in real time, so a pause never leaves it half-way.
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
    /// <summary>A clear layer over the game's controls, shown with the menu, that takes the press which closes it.</summary>
    public GameObject? outsideCatcher;

    /// <summary>True from the press that opens the menu to the press that closes it, slides included.</summary>
    public bool shown { get; private set; }

    private Coroutine? settling;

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
        var closing = shown;
        var clip = closing ? CloseClip : OpenClip;
        var length = animation?.GetClip(clip)?.length ?? 0f;
        if (settling is not null) StopCoroutine(settling);
        settling = StartCoroutine(activeAfterAnimation(length, closing));
        animation?.Play(clip);
        if (menuImage is not null) menuImage.sprite = closing ? menuOff : menuOn;
        shown = !closing;
        outsideCatcher?.SetActive(shown);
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
        if (!shown || pause is { pause: true } || !Input.GetMouseButton(0)) return;
        var point = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Contains(thisRect, point) || Contains(object1, point) || Contains(object2, point) || Contains(object3, point)) return;
        OnCLick();
    }

    /// <summary>Marks the menu open (<paramref name="on"/> false) or closed once its slide has run, in real time like the slide.</summary>
    private IEnumerator activeAfterAnimation(float length, bool on)
    {
        yield return new WaitForSecondsRealtime(length);
        active = !on;
        settling = null;
        Debug.Log("active:" + (active ? "True" : "False"));
    }

    private static bool Contains(RectTransform? rect, Vector2 screenPoint) => rect is not null && UiKit.Contains(rect, screenPoint);
}
