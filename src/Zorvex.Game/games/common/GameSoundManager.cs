namespace Zorvex.Game.Games.Common;

/// <summary>
/// What every game's sound manager shares: the music and effect sources, the looping music started with the
/// scene, the game-over jingle in place of the music, the button click, and the sound switch with its mute
/// pictures. A game's <c>SoundManagerN</c> adds its own clips and the calls that play them; the frame alone uses it as is.
/// </summary>
public class GameSoundManager : Behaviour
{
    public AudioSource? BGMSource, SFXSource;
    public AudioClip? backgroundMusic, gameOverSound, buttonSound;
    public Image? soundButton;
    public Sprite? muteOn, muteOff;
    private SoundSwitch? soundSwitch;

    public bool mute => soundSwitch?.mute ?? false;

    /// <summary>The sources the sound switch silences; a game with more sources adds them.</summary>
    protected virtual AudioSource?[] SwitchedSources => [BGMSource, SFXSource];

    public override void Awake()
    {
        soundSwitch = new SoundSwitch(SwitchedSources, () => soundButton, () => muteOn, () => muteOff);
        soundSwitch.ApplyStored();
    }

    public override void Start()
    {
        if (BGMSource is null || backgroundMusic is null) return;
        BGMSource.clip = backgroundMusic;
        BGMSource.loop = true;
        BGMSource.Play();
    }

    /// <summary>The settings menu's sound button.</summary>
    public void MuteSound() => soundSwitch?.Toggle();

    public void ButtonSounds() => Effect(buttonSound);

    /// <summary>Stops the music and plays the game-over jingle once (nothing while muted).</summary>
    public void PlayGameOver()
    {
        if (mute || BGMSource is null) return;
        BGMSource.Stop();
        BGMSource.clip = gameOverSound;
        BGMSource.loop = false;
        BGMSource.Play();
    }

    /// <summary>Plays an effect over whatever else is sounding.</summary>
    protected void Effect(AudioClip? clip)
    {
        if (SFXSource is not null && clip is not null) SFXSource.PlayOneShot(clip);
    }
}
