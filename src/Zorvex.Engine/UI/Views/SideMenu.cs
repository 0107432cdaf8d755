using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A menu that slides in from the left or right edge. Build it where it sits when open; it starts
/// closed, just outside that edge, and <see cref="Open"/>, <see cref="Close"/> and <see cref="Toggle"/>
/// slide it in <see cref="duration"/> seconds, eased. The optional <see cref="overlay"/> (a dimming
/// panel, typically closing the menu when tapped) is shown while the menu is open or moving.
/// </summary>
public sealed class SideMenu : UIBehaviour
{
    public enum Side { Left, Right }

    public sealed class StateEvent : UiEvent<bool>;

    private Vector2 openPosition;
    private float shown;     // 0 closed .. 1 open
    private float from, to;
    private float elapsed = -1f;
    private bool open;

    public Side side { get; set; } = Side.Right;
    public float duration { get; set; } = 0.25f;
    public GameObject? overlay { get; set; }
    public bool startOpen { get; set; }

    /// <summary>Runs with true when the menu starts opening and false when it starts closing.</summary>
    public StateEvent onStateChanged { get; private set; } = new();

    public bool isOpen => open;

    public bool isMoving => elapsed >= 0f;

    public override void Awake()
    {
        base.Awake();
        openPosition = rectTransform.anchoredPosition;
    }

    public override void Start()
    {
        open = startOpen;
        shown = open ? 1f : 0f;
        Apply();
    }

    public void Open() => SlideTo(true);
    public void Close() => SlideTo(false);
    public void Toggle() => SlideTo(!open);

    public override void LateUpdate()
    {
        if (elapsed < 0f) return;
        elapsed += Time.unscaledDeltaTime;
        var t = duration <= 0f ? 1f : elapsed / duration;
        shown = Mathf.LerpUnclamped(from, to, UiEasing.OutCubic(t));
        if (t >= 1f)
        {
            shown = to;
            elapsed = -1f;
        }
        Apply();
    }

    private void SlideTo(bool opened)
    {
        if (open == opened) return;
        open = opened;
        from = shown;
        to = opened ? 1f : 0f;
        elapsed = 0f;
        if (overlay is not null && opened) overlay.SetActive(true);
        onStateChanged.Invoke(opened);
    }

    private void Apply()
    {
        var width = rectTransform.rect.width;
        var outward = side == Side.Right ? 1f : -1f;
        rectTransform.MoveTo(openPosition + new Vector2(outward * width * (1f - shown), 0f));
        if (overlay is not null) overlay.SetActive(open || isMoving);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        elapsed = -1f;
        var copy = new StateEvent();
        onStateChanged.CopyListenersTo(copy);
        onStateChanged = copy;
    }
}
