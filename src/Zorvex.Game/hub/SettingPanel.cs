namespace Zorvex.Game.Hub;

/// <summary>
/// The hub's settings menu: the menu button toggles it (animator parameter "Active"); while it is open,
/// holding the pointer down anywhere outside its rectangle closes it. An invisible layer under the open menu
/// takes that press, so it is spent on closing and reaches no control behind (the menu button included).
/// </summary>
public sealed class SettingPanel : Behaviour
{
    public Image? menuImage;
    public Sprite? menuOn, menuOff;
    public bool active;
    public Animator? animator;
    public MainPageSoundManager? soundManager;

    /// <summary>The rectangle that counts as the menu; its own rectangle when not set.</summary>
    public RectTransform? panelRect;

    /// <summary>The layer over the rest of the screen while the menu is open.</summary>
    public GameObject? outsideCatcher;

    public override void Start()
    {
        animator ??= GetComponent<Animator>();
        soundManager ??= FindObjectOfType<MainPageSoundManager>();
        // Starts closed; a menu first shown by being opened stays open.
        if (!active) SetOpen(false);
    }

    public void OnCLick() => SetOpen(!active);

    public override void Update()
    {
        if (!active || !Input.GetMouseButton(0)) return;
        var area = panelRect ?? transform as RectTransform;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (area is not null && !RectTransformUtility.RectangleContainsScreenPoint(area, pointer)) SetOpen(false);
    }

    private void SetOpen(bool open)
    {
        if (active != open) soundManager?.PlayMenu(open);
        active = open;
        outsideCatcher?.SetActive(open);
        animator?.SetBool("Active", open);
        if (menuImage is not null) menuImage.sprite = open ? menuOn : menuOff;
    }
}
