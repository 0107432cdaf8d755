using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>The nine badges of the badge page: lit with their count when above zero, a dark silhouette otherwise.</summary>
public sealed class BadgeViewer : Behaviour
{
    public const int SlotCount = 9;
    private const int PictureChild = 0;
    private const int LabelChild = 2;

    /// <summary>The nine badge objects in slot order (daily, weekly, monthly; first to third).</summary>
    public List<GameObject> myBadges = [];

    public override void Awake()
    {
        for (var slot = 0; slot < myBadges.Count && slot < SlotCount; slot++) Badges.AddHolder(myBadges[slot], slot);
    }

    public BadgeCount? HolderOf(int slot) => slot < myBadges.Count ? myBadges[slot].GetComponent<BadgeCount>() : null;

    public void View()
    {
        for (var slot = 0; slot < myBadges.Count && slot < SlotCount; slot++)
        {
            var badge = myBadges[slot].transform;
            var picture = badge.GetChild(PictureChild).GetComponent<Image>();
            var count = HolderOf(slot)?.ReturnCount() ?? 0;
            if (count != 0) SetOn(count, badge.GetChild(LabelChild).GetComponent<Text>(), picture);
            else SetOff(picture);
        }
    }

    public static void SetOn(int count, Text? text, Image? image)
    {
        if (text is not null) text.text = count.ToString(CultureInfo.InvariantCulture);
        if (image is not null) image.color = Color.white;
    }

    /// <summary>Darkens the picture; the label keeps what it showed.</summary>
    public static void SetOff(Image? image)
    {
        if (image is not null) image.color = Color.black;
    }
}
