namespace Zorvex.Game.Economy;

/// <summary>One owned power-up in the hub's list.</summary>
public sealed class CurrentPowerUpInstance : Behaviour
{
    public int package_id;
    public Text? packagename;
    public int imageIndex;
    public Transform? parent;
    public Text? to;
    public Sprite[] images = [];
    public Image? image;

    /// <summary>Runs once the list has filled the item's fields.</summary>
    public override void Start()
    {
        if (parent is not null && transform.parent != parent) transform.SetParent(parent, false);
        if (image is not null && imageIndex >= 0 && imageIndex < images.Length) image.sprite = images[imageIndex];
    }
}
