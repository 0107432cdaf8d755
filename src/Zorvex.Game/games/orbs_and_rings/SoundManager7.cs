using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// The sounds of "Orbs and rings" on the kit's sound manager (music on <c>BGMSource</c>, taps on <c>SFXSource</c>,
/// the sound switch): stars, deaths and levels on the auxiliary source, the clock and the cannon shot on their own
/// sources, which a muted game leaves silent by not playing them.
/// </summary>
public sealed class SoundManager7 : GameSoundManager
{
    public AudioSource? auxSource, clockSound, shootSound;
    public AudioClip? touchBall, gettingStars, onLevel, onDeath;

    protected override AudioSource?[] SwitchedSources => [BGMSource, SFXSource, auxSource];

    /// <summary>The settings menu's sound button.</summary>
    public void SoundButton() => MuteSound();

    public void touchBallSound() => Effect(touchBall);
    public void gettingStartsSound() => Aux(gettingStars);
    public void onDeathSound() => Aux(onDeath);
    public void onLevelSound() => Aux(onLevel);

    public void PlayClockSound()
    {
        if (!mute && clockSound is not null) clockSound.Play();
    }

    public void PlayShootSound()
    {
        if (mute || shootSound is null) return;
        shootSound.pitch = Random.Range(0.7f, 1.9f);
        shootSound.Play();
    }

    private void Aux(AudioClip? clip)
    {
        if (auxSource is not null && clip is not null) auxSource.PlayOneShot(clip);
    }
}
