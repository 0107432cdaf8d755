/*
 * Builds the hub's profile page in code and wires it to a profile component, which fills in the
 * data and handles the buttons. Build lays out the card, the tabs, the edit dialog and the avatar
 * chooser in turn, and stores the labels, inputs and holders that profile works with in its
 * fields. The page and both dialogs are returned or left inactive, so other code has to show them.
 * Text labels for player data start empty.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Progress;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Account;

/// <summary>The hub's profile page: avatar and badge, names, e-mail and login name, the edit panel, the avatar chooser and sharing.</summary>
public static class ProfilePanel
{
    /// <summary>
    /// Call once per hub. The component is added before the controls because their click handlers
    /// are its methods.
    /// </summary>
    public static profile Build(Transform hub, Action back, Sprite?[] avatars, Notification notification)
    {
        var body = Page("pnlProfile", hub, "Profile", back, out var panel);
        var profile = panel.AddComponent<profile>();
        profile.notification = notification;
        profile.avatars = avatars;
        profile.badges = BadgeArt.Levels();
        // One lock text per avatar, at the same index as its sprite, so the two arrays keep equal
        // length. An empty avatar array gives an empty one here.
        profile.avaltarLockString = Enumerable.Range(0, avatars.Length).Select(LockText).ToArray();

        var card = Top("Card", body, 0f, new Vector2(CardWidth, 620f));
        Card(card);
        // Created ahead of the edit button and the badge, which are its children and so move with
        // it.
        profile.avatar = UiFactory.CreateImage("Avatar", card, Color.white, new Vector2(220, 220), new Vector2(0, 210));
        profile.avatar.sprite = AvatarArt.Default();
        profile.avatar.gameObject.AddComponent<Button>().onClick.AddListener(profile.ChoosePanel);
        IconButton("ChooseAvatar", profile.avatar.transform, "edit", new Vector2(100, -90), profile.ChoosePanel, 120, Palette.accentDark);
        profile.badge = Icon("Badge", profile.avatar.transform, BadgeArt.Master(), 96, new Vector2(-100, -90));
        // Starts hidden, and nothing in this class shows it again.
        profile.badge.gameObject.SetActive(false);
        profile.name = Label("Name", card, "", 52, new Vector2(0, 80), new Vector2(880, 80));
        profile.email = Label("Email", card, "", 38, new Vector2(0, 20), new Vector2(880, 60), colour: Palette.textSecondary);
        profile.phone = Label("Phone", card, "", 38, new Vector2(0, -30), new Vector2(880, 60), colour: Palette.textSecondary);
        ReferralRow(card);
        Secondary("Edit", card, "Edit profile", new Vector2(420, 120), new Vector2(-220, -250), profile.OpenEditPanel);
        Secondary("Share", card, "Invite friends", new Vector2(420, 120), new Vector2(220, -250), profile.ShareAppOnSocial);

        Tabs(body);
        profile.editPanel = EditPanel(panel.transform, profile);
        var chooser = ChooserHolder(panel.transform, profile);
        // profile receives the inner holder, not the dialog around it, so what it creates there
        // sits between the dialog's edges and buttons.
        profile.parent = chooser;
        profile.choosePanel = PickerTemplate.Create();
        panel.SetActive(false);
        return profile;
    }

    /// <summary>The player's invite code with a copy button (the code is the first child of the row's first child).</summary>
    private static void ReferralRow(RectTransform card)
    {
        // Creation order matters in this row: the holder has to come before the title and the copy
        // button to stay the first child, and the value label has to be first inside it.
        var row = UiFactory.CreateRect("InviteCode", card, new Vector2(880, 90), new Vector2(0, -90));
        var copy = row.gameObject.AddComponent<MoarefCodeToClipboard>();
        var holder = UiFactory.CreateRect("Code", row, new Vector2(880, 90));
        var code = Label("Value", holder, "", 40, new Vector2(60, 0), new Vector2(300, 80), TextAnchor.MiddleLeft, Palette.accent);
        // Fills the label each time it is enabled, so the code is current whenever the page opens
        // and the text can start empty.
        code.gameObject.AddComponent<ReferralCodeLabel>();
        Label("Title", row, "Invite code", 38, new Vector2(-250, 0), new Vector2(340, 80), TextAnchor.MiddleLeft, Palette.textSecondary);
        IconButton("Copy", row, "check", new Vector2(380, 0), copy.CopyMoaref, 100);
    }

    /// <summary>
    /// The arms are tried from the top, so each covers what the one above left: 0 to 2 are open, 3
    /// to 6 need level 2, 7 to 11 level 4, and 12 upwards level 12.
    /// </summary>
    private static string LockText(int avatar) => avatar switch
    {
        < 3 => "",
        < 7 => "Level 2",
        < 12 => "Level 4",
        _ => "Level 12",
    };

    private static readonly ColorBlock TabColors = new(
        normalColor: new Color(0.55f, 0.55f, 0.55f, 0.6f),
        highlightedColor: new Color(0.7f, 0.7f, 0.7f, 0.8f),
        pressedColor: new Color(0.85f, 0.85f, 0.85f),
        disabledColor: Color.white);

    private static void Tabs(RectTransform body)
    {
        // The card above is 620 high, so starting at 660 leaves a gap of 40. The tab pages start
        // at 810, which is 660 plus the 130 of this strip and a gap of 20.
        var tabs = Top("Tabs", body, 660f, new Vector2(CardWidth, 130f));
        var buttons = tabs.gameObject.AddComponent<ProfileButtons>();
        buttons.MyRecordBtn = Secondary("MyRecords", tabs, "My records", new Vector2(460, 120), new Vector2(-240, 0), buttons.showMyRecord);
        buttons.MyPowerUpBtn = Secondary("MyPowerUps", tabs, "My power-ups", new Vector2(460, 120), new Vector2(240, 0), buttons.showMyPowerUp);
        // The open tab is the one that cannot be pressed; it is drawn in full and the other one dimmed, not the reverse.
        buttons.MyRecordBtn.colors = buttons.MyPowerUpBtn.colors = TabColors;
        // Both tab pages take the same place and are left active here, so ProfileButtons has to
        // keep just one of them showing.
        var records = Top("RecordsTab", body, 810f, new Vector2(CardWidth, 400f));
        Card(records, Palette.cardSunken);
        Label("Text", records, "Your best runs in the game of the day\nshow up here.", 40, Vector2.Zero, new Vector2(880, 200), colour: Palette.textMuted);
        var powers = Top("PowerUpsTab", body, 810f, new Vector2(CardWidth, 400f));
        Card(powers, Palette.cardSunken);
        Label("Text", powers, "No power-ups yet.", 40, Vector2.Zero, new Vector2(880, 200), colour: Palette.textMuted);
        buttons.myRecords = records.gameObject;
        buttons.myPowers = powers.gameObject;
    }

    /// <summary>
    /// Returns the dimming layer and not the card, so hiding the result hides the whole dialog. A
    /// successful profile save closes it through profile.editPanel.
    /// </summary>
    private static GameObject EditPanel(Transform panel, profile profile)
    {
        var scrim = Scrim("EditPanel", panel);
        var card = UiFactory.CreateRect("Card", scrim.transform, new Vector2(CardWidth, 900));
        Card(card, Palette.card);
        Label("Title", card, "Edit profile", 60, new Vector2(0, 360), new Vector2(880, 90));
        // The three fields are 150 apart and 120 high, which leaves 30 between them; another field
        // needs the same step and more room above the buttons.
        profile.tbFirstName = Field(card, "FirstName", "First name", 220);
        profile.tbLastName = Field(card, "LastName", "Last name", 70);
        profile.tbEmail = Field(card, "Email", "E-mail", -80);
        Secondary("Cancel", card, "Cancel", new Vector2(400, 140), new Vector2(-220, -320), profile.CancelEditProfile);
        Primary("Save", card, "Save", new Vector2(400, 140), new Vector2(220, -320), profile.SaveProfile);
        scrim.gameObject.SetActive(false);
        return scrim.gameObject;
    }

    private static InputField Field(Transform card, string name, string hint, float y)
    {
        var field = UiFactory.CreateInputField(name, card, hint, new Vector2(820, 120), new Vector2(0, y));
        // The cast requires the field's target graphic to be an Image; another kind of graphic
        // would throw here.
        Round((Image)field.targetGraphic!, Palette.cardSunken, 40f);
        return field;
    }

    /// <summary>The chooser's dialog; the chooser itself is made inside its "Parent" each time it opens.</summary>
    private static RectTransform ChooserHolder(Transform panel, profile profile)
    {
        var scrim = Scrim("AvatarChooser", panel);
        var card = UiFactory.CreateRect("Card", scrim.transform, new Vector2(CardWidth, 1000));
        Card(card, Palette.card);
        // A sibling of the card made after it, so it is drawn on top. At 640 high and centred on
        // 120 it reaches down to -200, clear of the buttons, whose top edge is at -310.
        var holder = UiFactory.CreateRect("Parent", scrim.transform, new Vector2(CardWidth, 640), new Vector2(0, 120));
        // Only hides the dialog: the selection is not saved.
        Secondary("Cancel", card, "Cancel", new Vector2(400, 140), new Vector2(-220, -380), () => scrim.gameObject.SetActive(false));
        Primary("Save", card, "Save", new Vector2(400, 140), new Vector2(220, -380), () =>
        {
            // The choice is saved while the dialog is still active, and only then is it hidden.
            profile.saveAvatarSelected();
            scrim.gameObject.SetActive(false);
        });
        scrim.gameObject.SetActive(false);
        return holder;
    }
}
