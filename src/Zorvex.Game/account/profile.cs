/*
 * Fills the profile screen from the saved user and writes avatar choices back to it. Enabling the
 * screen runs fillProfileData, while the edit panel reads the user again and hands the typed text
 * to UserInfoController. Choosing an avatar takes two calls: ChoosePanel builds the chooser and
 * keeps it in clone_, then saveAvatarSelected reads the picked index from it, saves, and raises
 * MyEvent for listeners such as the hub header. LevelBadge picks the badge for both places.
 */
using Zorvex.Game.Hub;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Account;

/// <summary>The profile screen: names and e-mail with their edit panel, the avatar and its chooser, the level badge, and sharing.</summary>
public sealed class profile : Behaviour
{
    public const string ShareText = "Into the Zorvex game, we can challenge each other and have fun.\n\rJust download it and join my private league:  \n\r";

    public Notification? notification;
    public Text? phone, email;

    /// <summary>The label of the player's names (the object's own name stays <c>gameObject.name</c>).</summary>
    public new Text? name;
    public GameObject? editPanel;
    public InputField? tbFirstName, tbLastName, tbEmail;
    public string[] avaltarLockString = [];
    public Sprite?[] avatars = [];
    public Sprite?[] badges = [];
    public Image? avatar, badge;
    public Transform? parent;
    public Template? choosePanel;
    /// <summary>
    /// When false, fillProfileData leaves the text labels alone but still refreshes the user,
    /// avatar and badge.
    /// </summary>
    public bool isNeedFillProfile = true;

    public GameObject? clone_;
    public UserEntity? user;

    /// <summary>Raised after a profile or avatar change; the sender is this profile.</summary>
    public event EventHandler? MyEvent;

    public override void OnEnable() => fillProfileData();

    public void fillProfileData()
    {
        notification ??= Notification.Find();
        user = MySaveHelper.GetCurrentUserV2();
        if (isNeedFillProfile)
        {
            if (name is not null) name.text = user.UserFirstName + " " + user.UserLastName;
            if (email is not null) email.text = user.UserEmail ?? "";
            if (phone is not null) phone.text = user.UserEmailAddress ?? "";
        }
        var number = AvatarController.GetCurrentAvatarIndex();
        // An index outside the array keeps the sprite already shown.
        if (number >= 0 && number < avatars.Length && avatar is not null) avatar.sprite = avatars[number];
        LevelBadge.Apply(badge, badges);
    }

    public void OpenEditPanel()
    {
        editPanel?.SetActive(true);
        var current = MySaveHelper.GetCurrentUserV2();
        if (tbFirstName is not null) tbFirstName.text = current.UserFirstName ?? "";
        if (tbLastName is not null) tbLastName.text = current.UserLastName ?? "";
        if (tbEmail is not null) tbEmail.text = current.UserEmailAddress ?? "";
    }

    public void CancelEditProfile() => editPanel?.SetActive(false);

    public void SaveProfile() =>
        new UserInfoController(this).saveUserProfileDetails(tbFirstName?.text ?? "", tbLastName?.text ?? "", tbEmail?.text ?? "", "", this);

    public void ChoosePanel()
    {
        if (parent is null || choosePanel is null) return;
        parent.parent?.gameObject.SetActive(true);
        // Runs from the last child down, because each removal shifts the indexes of the children
        // after it.
        for (var i = parent.childCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).gameObject);
        clone_ = Instantiate(choosePanel, parent);
        clone_.GetComponentInChildren<ScrollHandler_customize>(true)?.create(
            avatars.OfType<Sprite>().ToList(), AvatarController.GetAvailableAvatarIndexes(), AvatarController.GetCurrentAvatarIndex(), "Select avatar", avaltarLockString.ToList());
    }

    public void saveAvatarSelected()
    {
        // -1 means no choice, as when the chooser was never opened or holds no scroll handler;
        // nothing is then sent or saved.
        var n = clone_ == null ? -1 : clone_!.GetComponentInChildren<ScrollHandler_customize>(true)?.config.activeIndex ?? -1;
        var url = UiApiControl.baseUrl + "wp-json/vantu/v1/avatar/change?userid=" + MySaveHelper.getCurrentUserId() + "&avatar=avatar_" + n;
        Debug.Log(url);
        if (n < 0) return;
        // The answer is only logged: the avatar is saved locally at once, without waiting for the
        // server.
        CallApi.Transport.PostForm(url, [], result => Debug.Log(result.Text), ServerSession.Headers());
        var current = MySaveHelper.GetCurrentUserV2();
        current.user_avatar = "avatar_" + n;
        MySaveHelper.SaveCurrentUserV2(current);
        // Raised after the save, because listeners ask AvatarController for the current index
        // again when they redraw.
        runChangeProfileEvent();
        fillProfileData();
    }

    public void ShareAppOnSocial() =>
        PlatformServices.Share.Share("Zorvex", "Zorvex", ShareText + GameSettings.Current.Links.Store);

    public void runChangeProfileEvent() => MyEvent?.Invoke(this, EventArgs.Empty);
}

/// <summary>The level badge beside an avatar: the first from level 5 ("achiv4"), the second from level 15 ("achiv14").</summary>
internal static class LevelBadge
{
    /// <summary>
    /// The higher achievement is checked last, so a player with both ends up with badges[1]. When
    /// neither check passes, the image keeps its sprite and its active state; this method does not
    /// hide it.
    /// </summary>
    public static void Apply(Image? badge, Sprite?[] badges)
    {
        if (badge is null) return;
        var shown = false;
        if (badges.Length > 0 && AchievementController.isAchievExist("achiv4"))
        {
            badge.sprite = badges[0];
            shown = true;
        }
        if (badges.Length > 1 && AchievementController.isAchievExist("achiv14"))
        {
            badge.sprite = badges[1];
            shown = true;
        }
        if (shown) badge.gameObject.SetActive(true);
    }
}
