namespace Zorvex.Game.Progress;

/// <summary>One choice in a picker: in its own colours when unlocked, greyed with its lock text when locked.</summary>
public sealed class CellDataView : ListCell
{
    private static readonly Color Locked = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? image;
    public Text? txtLockText;
    public int index_;
    public bool unlock;
    public ScrollHandler_customize? scroller;

    public void SetData(Sprite sp2, bool unlock, int index, ScrollHandler_customize scroller, string lockText)
    {
        index_ = index;
        this.unlock = unlock;
        this.scroller = scroller;
        if (image is not null)
        {
            image.sprite = sp2;
            image.color = unlock ? Color.white : Locked;
        }
        if (txtLockText is null) return;
        var showLock = !unlock && !string.IsNullOrEmpty(lockText);
        if (showLock) txtLockText.text = lockText;
        txtLockText.gameObject.SetActive(showLock);
    }

    /// <summary>The cell's click: an unlocked choice becomes the current one.</summary>
    public void SetNewCurrent()
    {
        if (!unlock || scroller is null) return;
        scroller.config.SetActiveIndex(index_);
        scroller.SetNewCurrent();
    }
}
