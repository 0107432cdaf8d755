/*
 * Describes the picker as a template whose objects are built when it is instantiated under a
 * parent. Build creates the title, the large current picture and the strip of choices, and stores
 * them in a ScrollHandler_customize, which the caller then fills through create. BuildCell makes
 * one choice for the strip's RecyclingList.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Economy;

namespace Zorvex.Game.Progress;

/// <summary>The picker template: a title, the current choice shown large, and a scrolling row of choices.</summary>
public static class PickerTemplate
{
    public const string Name = "ChoosePanel";
    public const string CellName = "ChoiceCell";
    private static readonly Vector2 PickerSize = new(960f, 640f);

    public static Template Create() => new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var root = UiFactory.CreateRect(Name, parent!, PickerSize);
        var picker = root.gameObject.AddComponent<ScrollHandler_customize>();
        picker.header = UiKit.Label("Header", root, "", 56, new Vector2(0f, 270f), new Vector2(900f, 90f));
        // Created before the current picture so that it is drawn behind it; at 340 against 260 it
        // shows 40 units on each side.
        var halo = UiKit.Picture("Halo", root, BackgroundArt.Halo(Palette.accent), new Vector2(340f, 340f), new Vector2(0f, 60f));
        halo.color = Color.white.WithAlpha(0.6f);
        picker.activeImage = UiKit.Picture("Current", root, null, new Vector2(260f, 260f), new Vector2(0f, 60f));

        var strip = UiFactory.CreateImage("Choices", root, Palette.cardSunken, new Vector2(900f, 190f), new Vector2(0f, -200f), 40f);
        var list = strip.gameObject.AddComponent<RecyclingList>();
        list.horizontalList = true;
        list.spacing = 10f;
        picker.myScroller = list;
        picker.CellViewPrefab = new Template(CellName, BuildCell);
        return root.gameObject;
    }

    private static GameObject BuildCell(Transform? parent)
    {
        // The width comes from the handler's own constant, so cell and handler cannot disagree;
        // the height of 180 leaves 5 units above and below in the strip of 190.
        var rect = UiFactory.CreateRect(CellName, parent!, new Vector2(ScrollHandler_customize.CellSize, 180f));
        var cell = rect.gameObject.AddComponent<CellDataView>();
        var picture = UiFactory.CreateImage("Picture", rect, Color.white, new Vector2(130f, 130f));
        picture.preserveAspect = true;
        // The button sits on the picture and not on the cell, which makes the picture the touch
        // area.
        var button = picture.gameObject.AddComponent<Button>();
        button.targetGraphic = picture;
        button.onClick.AddListener(cell.SetNewCurrent);
        cell.image = picture;
        var lockText = UiKit.Label("Lock", rect, "", 30, new Vector2(0f, -70f), new Vector2(150f, 44f), colour: Palette.textSecondary);
        lockText.resizeTextForBestFit = true;
        lockText.resizeTextMinSize = 18;
        lockText.resizeTextMaxSize = 30;
        // Starts hidden, so a choice shows no lock text until something turns it on through
        // txtLockText.
        lockText.gameObject.SetActive(false);
        cell.txtLockText = lockText;
        return rect.gameObject;
    }
}
