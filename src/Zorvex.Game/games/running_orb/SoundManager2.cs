using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The sounds of "Running orb": the arena music, the catch, bonus, wall and run-over effects, the
/// button click, and the sound switch (muting silences the five sources; unmuting restores the
/// four remembered default volumes and leaves the auxiliary music silent).
/// </summary>
public sealed class SoundManager2 : Behaviour
{
    public AudioSource? BGMSource, BGMAuxilary, SFXSource, auxilarySource, countDownAudio;
    public AudioClip? BGM, catchGoal, bonusCatch, gameOver, gameOverSound, collisionWall, buttonSound;
    public Image? soundButton;
    public Sprite? muteOn, muteOff;

    private SoundSwitch? soundSwitch;

    public bool mute => soundSwitch?.mute ?? false;

    public override void Start()
    {
        if (BGMSource is not null && BGM is not null)
        {
            BGMSource.clip = BGM;
            BGMSource.loop = true;
            BGMSource.Play();
        }
        soundSwitch = new SoundSwitch([countDownAudio, BGMSource, SFXSource, auxilarySource, BGMAuxilary], () => soundButton, () => muteOn, () => muteOff);
        soundSwitch.ApplyStored();
    }

    public void MuteSound() => soundSwitch?.Toggle();

    public void PlayCatchGoal() => SFXSource?.PlayOneShot(catchGoal);

    public void PlayBonusCatchSound() => SFXSource?.PlayOneShot(bonusCatch);

    public void CollisionWall() => auxilarySource?.PlayOneShot(collisionWall);

    public void ButtonSound() => SFXSource?.PlayOneShot(buttonSound);

    /// <summary>The run is over: the effect, then the run-over music once, unless muted.</summary>
    public void GameOver()
    {
        SFXSource?.PlayOneShot(gameOver);
        PlayGameOverVictory();
    }

    public void PlayGameOverVictory()
    {
        if (BGMSource is null || gameOverSound is null || mute) return;
        BGMSource.Stop();
        BGMSource.clip = gameOverSound;
        BGMSource.loop = false;
        BGMSource.Play();
    }
}
