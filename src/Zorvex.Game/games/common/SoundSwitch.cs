
namespace Zorvex.Game.Games.Common;

/// <summary>
/// The sound switch every game's sound manager uses: the stored "Mute" state (1 = off) is applied
/// when the manager is created, and the settings menu's sound button toggles it.
/// </summary>
public sealed class SoundSwitch
{
    public const string MuteKey = "Mute";

    private readonly AudioSource?[] sources;
    private readonly Func<Image?> icon;
    private readonly Func<Sprite?> muteOn, muteOff;

    /// <param name="sources">The sources silenced by the switch.</param>
    /// <param name="icon">The sound button's picture.</param>
    /// <param name="muteOn">The picture shown while the sound is off.</param>
    /// <param name="muteOff">The picture shown while the sound is on.</param>
    public SoundSwitch(AudioSource?[] sources, Func<Image?> icon, Func<Sprite?> muteOn, Func<Sprite?> muteOff)
    {
        this.sources = sources;
        this.icon = icon;
        this.muteOn = muteOn;
        this.muteOff = muteOff;
    }

    public bool mute { get; private set; }

    /// <summary>Applies the stored state; a missing key is stored as 0 and the sound stays on.</summary>
    public void ApplyStored()
    {
        if (PlayerPrefs.HasKey(MuteKey))
        {
            mute = PlayerPrefs.GetInt(MuteKey) != 1;
            Toggle();
        }
        else
        {
            PlayerPrefs.SetInt(MuteKey, 0);
            PlayerPrefs.Save();
        }
    }

    public void Toggle()
    {
        if (mute)
        {
            SetVolumes(1f);
            PlayerPrefs.SetInt(MuteKey, 0);
            mute = false;
            SetIcon(muteOff());
        }
        else
        {
            PlayerPrefs.SetInt(MuteKey, 1);
            SetVolumes(0f);
            mute = true;
            SetIcon(muteOn());
        }
        PlayerPrefs.Save();
    }

    private void SetVolumes(float volume)
    {
        foreach (var source in sources)
            if (source is not null) source.volume = volume;
    }

    private void SetIcon(Sprite? picture)
    {
        var image = icon();
        if (image is not null && picture is not null) image.sprite = picture;
    }
}
