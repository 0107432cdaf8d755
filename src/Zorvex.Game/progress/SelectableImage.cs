namespace Zorvex.Game.Progress;

/// <summary>One choice of a picker: its picture, number and lock text.</summary>
public sealed class SelectableImage(Sprite image, int index, string lockText)
{
    public Sprite image = image;
    public int index_ = index;
    public string lockText = lockText;

    public Sprite ReturnImage() => image;
    public int ReturnIndex() => index_;
    public string ReturnLockText() => lockText;
}
