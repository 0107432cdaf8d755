/*
 * Builds the power-ups page as an object tree and leaves filling it to the CurrentPowerUpManager
 * added to the page. Build gives that manager the list container, a row template and the note for
 * an empty list, then returns the page through UiKit.Hidden. BuildItem is the template's factory:
 * it makes one row and wires its labels and picture into a CurrentPowerUpInstance.
 */
using Zorvex.Game.Art;

namespace Zorvex.Game.Economy;

/// <summary>The hub page listing the power-ups the player owns, each with its picture, name and end date, or a note that there are none.</summary>
public static class PowerUpPanelBuilder
{
    public const string ItemTemplateName = "PowerUpItem";

    public static GameObject Build(Transform parent, Action? back = null)
    {
        var page = UiKit.Page("PowerUpPanel", parent, "Power-ups", back);
        var list = UiKit.ScrollList(page, UiKit.HeaderHeight + 20f, UiKit.PageBottomMargin);
        var manager = page.gameObject.AddComponent<CurrentPowerUpManager>();
        manager.pnlList = list;
        manager.prefabItem = new Template(ItemTemplateName, BuildItem);
        manager.emptyNote = EmptyListNote.Build("NoPowerUps", page, CurrentPowerUpManager.NoPowerUps);
        return UiKit.Hidden(page);
    }

    private static GameObject BuildItem(Transform? parent)
    {
        var card = UiKit.Card(ItemTemplateName, parent!, new Vector2(UiKit.CardWidth, 200f));
        var item = card.gameObject.AddComponent<CurrentPowerUpInstance>();
        // Shares the shop's picture array, so an index stands for the same picture on both pages;
        // reordering PackagePictures changes both.
        item.images = ShopPanelBuilder.PackagePictures();
        item.image = UiKit.Picture("Picture", card.transform, IconArt.Get("star"), new Vector2(140f, 140f), new Vector2(-370f, 0f));
        item.packagename = UiKit.Label("Name", card.transform, "", 48, new Vector2(-40f, 35f), new Vector2(480f, 80f), TextAnchor.MiddleLeft);
        UiKit.Picture("Clock", card.transform, IconArt.Get("clock"), new Vector2(56f, 56f), new Vector2(-250f, -40f));
        item.to = UiKit.Label("Until", card.transform, "", 38, new Vector2(-20f, -40f), new Vector2(400f, 64f), TextAnchor.MiddleLeft, Palette.textSecondary);
        return card.gameObject;
    }
}
