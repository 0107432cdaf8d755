/*
 * Copies the current avatar and level badge from the profile component's sprite arrays onto the
 * header images. It redraws whenever it is enabled and each time the profile raises MyEvent. The
 * subscription lasts until destruction, so changes made while the header is disabled still reach
 * it.
 */
namespace Zorvex.Game.Account;

/// <summary>The avatar and level badge on the hub's header, kept in step with the profile.</summary>
public sealed class home_profile_picture : Behaviour
{
    public profile? profileComponent;
    public GameObject? profilePanel;
    public GameObject? avatarImageGameObj, badgeImageGameObj;

    public override void OnEnable()
    {
        if (profileComponent is not null)
        {
            // OnEnable can run many times, so the handler is removed before it is added: one
            // change then causes one redraw.
            profileComponent.MyEvent -= OnProfileChanged;
            profileComponent.MyEvent += OnProfileChanged;
        }
        fillHomeProfileImage();
    }

    public override void OnDestroy()
    {
        if (profileComponent is not null) profileComponent.MyEvent -= OnProfileChanged;
    }

    private void OnProfileChanged(object? sender, EventArgs e) => fillHomeProfileImage();

    public void fillHomeProfileImage()
    {
        if (profileComponent is null) return;
        var number = Progress.AvatarController.GetCurrentAvatarIndex();
        var picture = avatarImageGameObj?.GetComponent<Image>();
        if (picture is not null && number >= 0 && number < profileComponent.avatars.Length) picture.sprite = profileComponent.avatars[number];
        LevelBadge.Apply(badgeImageGameObj?.GetComponent<Image>(), profileComponent.badges);
    }

    public void showProfile() => profilePanel?.SetActive(true);
}
