using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The sounds of "Orb and walls" on the shared music, effects and sound switch: the jump, crash, fall, box,
/// level and score effects, the tick of a floor about to open, the combo clock, the rage loop in place of the music, and the wall explosion.
/// </summary>
public sealed class SoundManager6 : GameSoundManager
{
    public AudioSource? auxilarySource, clockSound, explosionSound, rageSound;
    /// <summary>Every audio source under the sound manager; the sound switch silences them all.</summary>
    public AudioSource[] sources = [];
    public AudioClip? jump, crash, LevelUp, onBox, onScore, loseClip, floorTick;

    protected override AudioSource?[] SwitchedSources => [.. sources, auxilarySource];

    public override void Awake()
    {
        sources = GetComponentsInChildren<AudioSource>(true);
        base.Awake();
    }

    public void JumpSound() => Effect(jump);
    public void CrashSound() => Effect(crash);
    public void LoseSound() => Effect(loseClip);
    public void OnBoxSound() => Effect(onBox);
    public void LevelUpSound() => Effect(LevelUp);
    /// <summary>A floor the orb stands on is about to open: one tick a second.</summary>
    public void FloorTickSound() => Effect(floorTick);

    public void OnScoreSound()
    {
        if (auxilarySource is not null && onScore is not null) auxilarySource.PlayOneShot(onScore);
    }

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
        if (BGMSource is null || (BGMSource.clip == backgroundMusic && BGMSource.isPlaying)) return;
        BGMSource.clip = backgroundMusic;
        BGMSource.loop = true;
        BGMSource.Play();
    }
}
