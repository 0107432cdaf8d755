using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>The sounds of "Orb and holes": music, effects, the clock and the sound switch.</summary>
public sealed class SoundManager1 : Behaviour
{
    public AudioSource? BGMSource, SFXSource, clockSound;
    public AudioClip? backgroundMusic, gameOverSound, shoot, onPillar, inHole, crash, LevelUp, buttonSound;
    public Image? soundButton;
    public Sprite? muteOn, muteOff;
    private SoundSwitch? soundSwitch;

    public bool mute => soundSwitch?.mute ?? false;

    public override void Awake()
    {
        soundSwitch = new SoundSwitch([BGMSource, SFXSource], () => soundButton, () => muteOn, () => muteOff);
        soundSwitch.ApplyStored();
    }

    public override void Start()
    {
        if (BGMSource is null) return;
        BGMSource.clip = backgroundMusic;
        BGMSource.loop = true;
        BGMSource.Play();
    }

    /// <summary>The settings menu's sound button.</summary>
    public void MuteSound() => soundSwitch?.Toggle();

    public void ShootSound() => Effect(shoot);
    public void OnPillarSound() => Effect(onPillar);
    public void InHoleSound() => Effect(inHole);
    public void CrashSound() => Effect(crash);
    public void LevelUpSound() => Effect(LevelUp);
    public void ButtonSounds() => Effect(buttonSound);

    public void PlayClockSound()
    {
        if (!mute && clockSound is not null) clockSound.Play();
    }

    public void PlayGameOver()
    {
        if (mute || BGMSource is null) return;
        BGMSource.Stop();
        BGMSource.clip = gameOverSound;
        BGMSource.loop = false;
        BGMSource.Play();
    }

    private void Effect(AudioClip? clip)
    {
        if (SFXSource is not null && clip is not null) SFXSource.PlayOneShot(clip);
    }
}
