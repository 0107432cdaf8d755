using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>The sounds of "Colorful orbs": music, effects, the shot at a random pitch, and the sound switch.</summary>
public sealed class SoundManager8 : Behaviour
{
    public AudioSource? BGMSource, SFXSource, SFXAuxilary, shootSound;
    public AudioClip? crash, backgroundMusic, LevelUp, buttonSound, colorSound, gameOverClip, fireworksClip;
    public Sprite? muteOn, muteOff;
    public Image? soundButton;
    public float auxVolume, sfxVolume, bgmVolume;
    private SoundSwitch? soundSwitch;

    public bool mute => soundSwitch?.mute ?? false;

    public override void Start()
    {
        auxVolume = SFXAuxilary?.volume ?? 1f;
        sfxVolume = SFXSource?.volume ?? 1f;
        bgmVolume = BGMSource?.volume ?? 1f;
        soundSwitch = new SoundSwitch([BGMSource, SFXSource, SFXAuxilary], () => soundButton, () => muteOn, () => muteOff);
        soundSwitch.ApplyStored();
        if (BGMSource is null) return;
        BGMSource.clip = backgroundMusic;
        BGMSource.loop = true;
        BGMSource.Play();
    }

    /// <summary>The settings menu's sound button.</summary>
    public void MuteSound() => soundSwitch?.Toggle();

    public void ColorSound() => Effect(colorSound);
    public void CrashSound() => Effect(crash);
    public void ButtonSounds() => Effect(buttonSound);
    public void LevelUpSound() => Effect(LevelUp);

    public void PlayGameOver()
    {
        if (mute || BGMSource is null) return;
        BGMSource.clip = gameOverClip;
        BGMSource.loop = false;
        BGMSource.Play();
    }

    public void PlayFireworks()
    {
        if (!mute && SFXSource is not null) SFXSource.PlayOneShot(fireworksClip);
    }

    public void PlayShootSound()
    {
        if (mute || shootSound is null) return;
        shootSound.pitch = Random.Range(0.7f, 1.9f);
        shootSound.Play();
    }

    private void Effect(AudioClip? clip)
    {
        if (SFXSource is not null && clip is not null) SFXSource.PlayOneShot(clip);
    }
}
