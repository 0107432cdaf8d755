using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// The sounds of "Orbs and rings": the music, the tap, star, death and level effects, the clock, the run-over tune,
/// and the sound switch over the music and the two effect sources.
/// </summary>
public sealed class SoundManager7 : Behaviour
{
    public AudioSource? bgmSource, sfxSource, auxSource, clockSound, shootSound;
    public AudioClip? touchBall, gettingStars, onLevel, bgmMusic, onDeath, gameOverSound;
    public float defaultBGMVolume, defaultSFXVolume, defaultAuxVolume;
    public Image? soundImage;
    public Sprite? muteSprite, unmuteSprite;

    private SoundSwitch? soundSwitch;

    public bool mute => soundSwitch?.mute ?? false;

    public override void Start()
    {
        startBGM();
        defaultBGMVolume = bgmSource?.volume ?? 1f;
        defaultSFXVolume = sfxSource?.volume ?? 1f;
        defaultAuxVolume = auxSource?.volume ?? 1f;
        soundSwitch = new SoundSwitch([bgmSource, sfxSource, auxSource], () => soundImage, () => muteSprite, () => unmuteSprite);
        soundSwitch.ApplyStored();
    }

    public void startBGM()
    {
        if (bgmSource is null) return;
        bgmSource.clip = bgmMusic;
        bgmSource.loop = true;
        bgmSource.Play();
    }

    public void SoundButton() => soundSwitch?.Toggle();

    public void touchBallSound() => OneShot(sfxSource, touchBall);
    public void gettingStartsSound() => OneShot(auxSource, gettingStars);
    public void onDeathSound() => OneShot(auxSource, onDeath);
    public void onLevelSound() => OneShot(auxSource, onLevel);

    public void PlayClockSound()
    {
        if (!mute && clockSound is not null) clockSound.Play();
    }

    public void PlayGameOver()
    {
        if (mute || bgmSource is null) return;
        bgmSource.loop = false;
        bgmSource.clip = gameOverSound;
        bgmSource.Play();
    }

    public void PlayShootSound()
    {
        if (mute || shootSound is null) return;
        shootSound.pitch = Random.Range(0.7f, 1.9f);
        shootSound.Play();
    }

    private static void OneShot(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null) source.PlayOneShot(clip);
    }
}
