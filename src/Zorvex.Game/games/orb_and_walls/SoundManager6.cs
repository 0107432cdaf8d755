namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The sounds of "Orb and walls": music, effects, the combo clock, the rage loop and the wall explosion, with the
/// sound switch. Turning the sound on sets every source to full volume.
/// </summary>
public sealed class SoundManager6 : Behaviour
{
    public AudioSource? BGMSource, SFXSource, auxilarySource, clockSound, explosionSound, rageSound;
    public AudioSource[] sources = [];
    public AudioClip? jump, crash, backgroundMusic, LevelUp, buttonSound, onBox, onScore, gameOverSound, loseClip;
    public bool mute;
    public Image? soundButton;
    public Sprite? muteOn, muteOff;

    public override void Awake()
    {
        sources = GetComponentsInChildren<AudioSource>(true);
        if (PlayerPrefs.HasKey("Mute"))
        {
            mute = PlayerPrefs.GetInt("Mute") != 1;
            MuteSound();
        }
        else
        {
            PlayerPrefs.SetInt("Mute", 0);
            PlayerPrefs.Save();
        }
    }

    public override void Start()
    {
        if (BGMSource is not null)
        {
            BGMSource.clip = backgroundMusic;
            BGMSource.loop = true;
            BGMSource.Play();
        }
        ApplyVolume(mute ? 0f : 1f);
    }

    /// <summary>The sound toggle of the settings menu.</summary>
    public void MuteSound()
    {
        mute = !mute;
        PlayerPrefs.SetInt("Mute", mute ? 1 : 0);
        PlayerPrefs.Save();
        ApplyVolume(mute ? 0f : 1f);
        var picture = mute ? muteOn : muteOff;
        if (soundButton is not null && picture is not null) soundButton.sprite = picture;
    }

    public void JumpSound() => Effect(jump);
    public void CrashSound() => Effect(crash);
    public void LoseSound() => Effect(loseClip);
    public void OnBoxSound() => Effect(onBox);
    public void LevelUpSound() => Effect(LevelUp);
    public void ButtonSounds() => Effect(buttonSound);
    public void OnScoreSound() => auxilarySource?.PlayOneShot(onScore);

    public void PlayClockSound() => clockSound?.Play();
    public void StopClockSound() => clockSound?.Stop();
    public void PlayRageSound() => rageSound?.Play();
    public void StopRageSound() => rageSound?.Stop();
    public void PlayExplosionSound() => explosionSound?.Play();
    public void PauseBackgroundMusic() => BGMSource?.Pause();
    public void ResumeBackgroundMusic() => BGMSource?.Play();

    /// <summary>Puts the main music back unless it is already playing.</summary>
    public void PlayMainBackgroundMusic()
    {
        if (BGMSource is null) return;
        if (BGMSource.clip == backgroundMusic && BGMSource.isPlaying) return;
        BGMSource.clip = backgroundMusic;
        BGMSource.loop = true;
        BGMSource.Play();
    }

    public void PlayGameOver()
    {
        if (mute || BGMSource is null) return;
        BGMSource.loop = false;
        BGMSource.clip = gameOverSound;
        BGMSource.Play();
    }

    private void Effect(AudioClip? clip) => SFXSource?.PlayOneShot(clip);

    private void ApplyVolume(float volume)
    {
        foreach (var source in sources) source.volume = volume;
        foreach (var source in new[] { auxilarySource, SFXSource, BGMSource })
            if (source is not null) source.volume = volume;
    }
}
