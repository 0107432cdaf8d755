using Zorvex.Game.Art;
using Zorvex.Game.Economy;

namespace Zorvex.Game.Progress;

/// <summary>The customization page: the orb and avatar pickers, each opened in a dialog with its save button.</summary>
public static class CustomizationPanelBuilder
{
    /// <summary>The orbs by ball number: the standard orb, then the two the levels unlock.</summary>
    public static List<Sprite> BallPictures() =>
        [OrbArt.Orb(Palette.orbBlue, name: "ball0"), OrbArt.Orb(Palette.orbPurple, name: "ball1"), OrbArt.Orb(Palette.accent, name: "ball2")];

    public static readonly IReadOnlyList<string> BallLockTexts = ["", "Level 1", "Level 10"];

    /// <summary>Lock texts of the avatars: 3 to 6 need level 2, 7 to 11 level 4, 12 to 19 level 12.</summary>
    public static List<string> AvatarLockTexts() =>
        Enumerable.Range(0, AvatarArt.Count).Select(i => i switch { < 3 => "", < 7 => "Level 2", < 12 => "Level 4", _ => "Level 12" }).ToList();

    public static GameObject Build(Transform parent, Action? back = null)
    {
        var page = UiKit.Page("CustomizePanel", parent, "Customize", back);
        var template = PickerTemplate.Create();

        // The choice cards come first, so the picker dialogs lie over them.
        var ball = page.gameObject.AddComponent<SelectBall>();
        var avatar = page.gameObject.AddComponent<SelectAvatar>();
        Choice(page, "Orb", "Select orb", OrbArt.Orb(Palette.orbPurple), 380f, ball.ShowChooseBall);
        Choice(page, "Avatar", "Select avatar", AvatarArt.Avatar(3), -80f, avatar.ShowChooseAvatar);

        ball.Balls = BallPictures();
        ball.BallsLockText = [.. BallLockTexts];
        ball.choosePanel = template;
        ball.parent = Dialog(page, "BallDialog", ball.saveBallSelected);

        avatar.Avatars = Enumerable.Range(0, AvatarArt.Count).Select(AvatarArt.Avatar).ToList();
        avatar.AvatarsLockText = AvatarLockTexts();
        avatar.choosePanel = template;
        avatar.parent = Dialog(page, "AvatarDialog", avatar.saveAvatarSelected);

        return UiKit.Hidden(page);
    }

    private static void Choice(RectTransform page, string name, string title, Sprite picture, float y, Action open)
    {
        var card = UiKit.Card(name, page, new Vector2(UiKit.CardWidth, 380f), new Vector2(0f, y));
        UiKit.Picture("Picture", card.transform, picture, new Vector2(220f, 220f), new Vector2(-300f, 0f));
        var button = UiKit.PrimaryButton("Open", card.transform, title, new Vector2(440f, 140f), new Vector2(170f, 0f));
        button.onClick.AddListener(open);
    }

    /// <summary>A hidden dialog: a card with save and close buttons under a picker host (returned).</summary>
    private static Transform Dialog(RectTransform page, string name, Action save)
    {
        var card = UiKit.Modal(name, page, new Vector2(1000f, 1000f), out var overlay);
        // The host sits on the overlay itself, so showing the host's parent shows the dialog.
        var host = UiFactory.CreateRect("Picker", overlay.transform, new Vector2(960f, 640f), new Vector2(0f, 120f));
        var saveButton = UiKit.PrimaryButton("Save", card.transform, "Save", new Vector2(360f, 130f), new Vector2(-200f, -370f));
        saveButton.onClick.AddListener(() =>
        {
            save();
            overlay.SetActive(false);
        });
        var close = UiFactory.CreateButton("Close", card.transform, "Close", new Vector2(360f, 130f), new Vector2(200f, -370f), Palette.cardRaised);
        close.onClick.AddListener(() => overlay.SetActive(false));
        return host;
    }
}
