
namespace Zorvex.Game.Games.Common;

/// <summary>
/// The sound switch every game's sound manager uses: the stored "Mute" state (1 = off) is applied
/// when the manager is created, and the settings menu's sound button toggles it. Unmuting gives each source back
/// the volume it had when the switch was made, so quieter music stays quieter.
/// </summary>
public sealed class SoundSwitch
{
    public const string MuteKey = "Mute";

    private readonly AudioSource?[] sources;
    private readonly float[] volumes;
    private readonly Func<Image?> icon;
    private readonly Func<Sprite?> muteOn, muteOff;

    /// <param name="sources">The sources silenced by the switch.</param>
    /// <param name="icon">The sound button's picture.</param>
    /// <param name="muteOn">The picture shown while the sound is off.</param>
    /// <param name="muteOff">The picture shown while the sound is on.</param>
    public SoundSwitch(AudioSource?[] sources, Func<Image?> icon, Func<Sprite?> muteOn, Func<Sprite?> muteOff)
    {
        this.sources = sources;
        volumes = sources.Select(source => source?.volume ?? 1f).ToArray();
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
            RestoreVolumes();
            PlayerPrefs.SetInt(MuteKey, 0);
            mute = false;
            SetIcon(muteOff());
        }
        else
        {
            PlayerPrefs.SetInt(MuteKey, 1);
            Silence();
            mute = true;
            SetIcon(muteOn());
        }
        PlayerPrefs.Save();
    }

    private void RestoreVolumes()
    {
        for (var i = 0; i < sources.Length; i++)
            if (sources[i] is { } source) source.volume = volumes[i];
    }

    private void Silence()
    {
        foreach (var source in sources)
            if (source is not null) source.volume = 0f;
    }

    private void SetIcon(Sprite? picture)
    {
        var image = icon();
        if (image is not null && picture is not null) image.sprite = picture;
    }
}
