/*
 * Shows a freshly cloned picker under parent and later stores what was picked in it.
 * ShowChooseAvatar fills the clone and keeps it in clone_; saveAvatarSelected reads the active
 * index back from that same clone, so it does nothing until a picker has been opened.
 */
using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>
/// Opens the avatar picker with the avatars the player's level unlocks; saving sends the choice to the server and
/// keeps it in the stored user.
/// </summary>
public sealed class SelectAvatar : Behaviour
{
    public List<Sprite> Avatars = [];
    public List<string> AvatarsLockText = [];
    public Transform? parent;
    public Template? choosePanel;
    public GameObject? clone_;

    public void ShowChooseAvatar()
    {
        if (parent is null || choosePanel is null) return;
        parent.parent?.gameObject.SetActive(true);
        // The children are copied to a list first, because destroying them immediately would
        // change the collection being walked.
        foreach (Transform child in parent.Cast<Transform>().ToList()) DestroyImmediate(child.gameObject);
        clone_ = Instantiate(choosePanel, parent);
        clone_.GetComponentInChildren<ScrollHandler_customize>(true)?.create(
            Avatars, AvatarController.GetAvailableAvatarIndexes(), AvatarController.GetCurrentAvatarIndex(), "Select avatar", AvatarsLockText);
    }

    public void saveAvatarSelected()
    {
        var picker = clone_ == null ? null : clone_!.GetComponentInChildren<ScrollHandler_customize>(true);
        // Needs an open picker, a choice of 0 or above and a user id of at least 1; otherwise
        // neither the server nor the stored user is touched.
        if (picker is null || picker.config.activeIndex < 0 || MySaveHelper.getCurrentUserId() < 1) return;
        // Index 3 is sent and stored as avatar_3.
        var avatar = "avatar_" + picker.config.activeIndex.ToString(CultureInfo.InvariantCulture);
        var url = UiApiControl.baseUrl + "wp-json/vantu/v1/avatar/change?userid="
            + MySaveHelper.getCurrentUserId().ToString(CultureInfo.InvariantCulture) + "&avatar=" + avatar;
        CallApi.Transport.PostForm(url, [], result => Debug.Log("avatar change: " + result.StatusCode), ServerSession.Headers());
        var user = MySaveHelper.GetCurrentUserV2();
        user.user_avatar = avatar;
        MySaveHelper.SaveCurrentUserV2(user);
    }
}
