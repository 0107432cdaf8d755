using System.Collections;

namespace Zorvex.Game.Ui;

/// <summary>
/// The pop-up banner for short messages. It survives scene changes, so a message started in one scene
/// finishes in the next and later scenes find the same banner.
/// </summary>
public sealed class Notification : Behaviour
{
    /// <summary>How long a message stays when there is no show animation.</summary>
    public const float DefaultDuration = 2.5f;

    /// <summary>The pop-up's show animation; its clip length sets how long the pop-up stays.</summary>
    public Animation? animation;

    /// <summary>The message text, in the first child; found when the banner starts.</summary>
    public Text? text;

    private Coroutine? hiding;

    public override void Awake()
    {
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
    }

    public override void Start() => text ??= FindText();

    public void ShowNotification(string t)
    {
        text ??= FindText();
        if (text is not null) text.text = t;
        animation?.Play();
        if (transform.childCount == 0) return;
        var popup = transform.GetChild(0).gameObject;
        popup.SetActive(true);
        if (hiding is not null) StopCoroutine(hiding);
        hiding = StartCoroutine(HideAfter(popup, animation?.clip?.length ?? DefaultDuration));
    }

    /// <summary>The message shown now, or "" while the banner is hidden.</summary>
    public string shownText => transform.childCount > 0 && transform.GetChild(0).gameObject.activeSelf ? text?.text ?? "" : "";

    private IEnumerator HideAfter(GameObject popup, float seconds)
    {
        // Real time: a message shown while a game is paused still goes away.
        yield return new WaitForSecondsRealtime(seconds);
        popup.SetActive(false);
        hiding = null;
    }

    private Text? FindText() => transform.childCount > 0 ? transform.GetChild(0).GetComponentInChildren<Text>(true) : null;

    /// <summary>The banner every scene shares, or null when none was made yet.</summary>
    public static Notification? Find() => FindObjectOfType<Notification>(true);
}
