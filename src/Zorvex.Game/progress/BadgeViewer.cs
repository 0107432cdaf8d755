using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>
/// The nine badges of the badge page: lit with their count when above zero, faded otherwise, so a badge not yet
/// earned reads as waiting rather than missing. With none earned, <see cref="emptyNote"/> says how to earn one.
/// </summary>
public sealed class BadgeViewer : Behaviour
{
    public const string NoBadges = "No badges yet. Finish first, second or third in a daily,\nweekly or monthly ranking to earn one.";

    /// <summary>The tint of a badge not earned yet: the medal's shape, pale and see-through.</summary>
    public static readonly Color Unearned = new(0.62f, 0.66f, 0.8f, 0.3f);

    public GameObject? emptyNote;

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
        var earned = false;
        for (var slot = 0; slot < myBadges.Count && slot < SlotCount; slot++)
        {
            var badge = myBadges[slot].transform;
            var picture = badge.GetChild(PictureChild).GetComponent<Image>();
            var count = HolderOf(slot)?.ReturnCount() ?? 0;
            if (count != 0) SetOn(count, badge.GetChild(LabelChild).GetComponent<Text>(), picture);
            else SetOff(picture);
            earned |= count != 0;
        }
        emptyNote?.SetActive(!earned);
    }

    public static void SetOn(int count, Text? text, Image? image)
    {
        if (text is not null) text.text = count.ToString(CultureInfo.InvariantCulture);
        if (image is not null) image.color = Color.white;
    }

    /// <summary>Fades the picture; the label keeps what it showed.</summary>
    public static void SetOff(Image? image)
    {
        if (image is not null) image.color = Unearned;
    }
}
