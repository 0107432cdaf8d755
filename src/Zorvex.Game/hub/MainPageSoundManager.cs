/*
 * Plays the hub's music and button sounds and keeps one mute switch for both sources. Start begins
 * the music and then applies the stored choice, and MuteBGM flips and saves it. Muting only sets
 * the volumes to 0, so the music keeps running silently and is heard again from wherever it has
 * got to.
 */
namespace Zorvex.Game.Hub;

/// <summary>The hub's music and button sounds, and the sound switch stored under "Mute" (1 = muted).</summary>
public sealed class MainPageSoundManager : Behaviour
{
    public const string MuteKey = "Mute";

    public AudioSource? audioSource;
    public AudioSource? bgmSource;
    public AudioClip? BGM, buttonClick, backButtonClick, menuOn, menuOff;
    public Image? soundButton;
    public Sprite? muteSprite, notMuteSprite;
    public bool mute;

    public override void Start()
    {
        PlayBGM();
        if (!PlayerPrefs.HasKey(MuteKey))
        {
            PlayerPrefs.SetInt(MuteKey, 0);
            PlayerPrefs.Save();
            Apply(false);
            return;
        }
        // Only a stored 1 mutes; another value leaves the sound on.
        Apply(PlayerPrefs.GetInt(MuteKey) == 1);
    }

    public void PlayBGM()
    {
        if (bgmSource is null) return;
        bgmSource.clip = BGM;
        bgmSource.loop = true;
        bgmSource.Play();
    }

    /// <summary>Switches the sound off or on again and remembers the choice.</summary>
    public void MuteBGM()
    {
        // Apply updates mute first, so the next line stores the new state: with the sound on, mute
        // becomes true and 1 is saved.
        Apply(!mute);
        PlayerPrefs.SetInt(MuteKey, mute ? 1 : 0);
        PlayerPrefs.Save();
    }

    private void Apply(bool muted)
    {
        mute = muted;
        var volume = muted ? 0f : 1f;
        if (audioSource is not null) audioSource.volume = volume;
        if (bgmSource is not null) bgmSource.volume = volume;
        if (soundButton is not null) soundButton.sprite = muted ? muteSprite : notMuteSprite;
    }

    public void ButtonSound() => audioSource?.PlayOneShot(buttonClick);

    public void BackButtonSound() => audioSource?.PlayOneShot(backButtonClick);

    public void PlayMenu(bool on) => audioSource?.PlayOneShot(on ? menuOn : menuOff);
}
