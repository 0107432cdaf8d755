/*
 * Builds the badge page as a three by three grid and wires it to its data. The cards go into the
 * viewer's list in slot order, and the viewer and the request handler share the page object. When
 * an answer arrives, the handler stores the counts by slot and has the viewer repaint.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Economy;

namespace Zorvex.Game.Progress;

/// <summary>The badge page: first, second and third place medals for the daily, weekly and monthly rankings.</summary>
public static class BadgesPanelBuilder
{
    private static readonly string[] Periods = ["Daily", "Weekly", "Monthly"];
    private static readonly string[] Places = ["1st", "2nd", "3rd"];

    public static GameObject Build(Transform parent, Action? back = null)
    {
        var page = UiKit.Page("BadgesPanel", parent, "Badges", back);
        var viewer = page.gameObject.AddComponent<BadgeViewer>();
        for (var period = 0; period < Periods.Length; period++)
        {
            // Rows are 480 apart: 440, -40 and -520.
            var y = 440f - period * 480f;
            UiKit.Label(Periods[period], page, Periods[period], 48, new Vector2(0f, y + 180f), new Vector2(UiKit.CardWidth, 70f),
                TextAnchor.MiddleLeft, Palette.textSecondary);
            // List position is the slot, so it must match Badges.Members: weekly third is 1 * 3 +
            // 2 = 5, "weekly_third_winner".
            for (var place = 0; place < Places.Length; place++)
                viewer.myBadges.Add(Badge(page, period * Places.Length + place, place, new Vector2((place - 1) * 320f, y - 40f)));
        }
        var note = UiKit.Label("NoBadges", page, BadgeViewer.NoBadges, 38, new Vector2(0f, -800f), new Vector2(UiKit.CardWidth, 140f),
            colour: Palette.textSecondary);
        // Stays hidden until BadgeViewer.View finds no count above zero.
        note.gameObject.SetActive(false);
        viewer.emptyNote = note.gameObject;
        // Must share the viewer's object, since its Awake finds the viewer with GetComponent.
        page.gameObject.AddComponent<BadgeApiHandler>();
        return UiKit.Hidden(page);
    }

    /// <summary>A badge object: child 0 the medal, child 1 its place, child 2 the count label.</summary>
    private static GameObject Badge(RectTransform page, int slot, int place, Vector2 position)
    {
        var card = UiKit.Card("Badge" + slot, page, new Vector2(290f, 380f), position);
        // BadgeViewer.View fetches the medal and count by child index, so creation order matters.
        var medal = UiKit.Picture("Medal", card.transform, MedalArt.Medal(place), new Vector2(190f, 190f), new Vector2(0f, 50f));
        medal.color = BadgeViewer.Unearned;
        UiKit.Label("Place", card.transform, Places[place], 40, new Vector2(0f, -85f), new Vector2(250f, 60f), colour: Palette.textSecondary);
        // SetOff leaves this label alone, so an unearned badge keeps showing "0".
        UiKit.Label("Count", card.transform, "0", 52, new Vector2(0f, -145f), new Vector2(250f, 70f));
        return card.gameObject;
    }
}
