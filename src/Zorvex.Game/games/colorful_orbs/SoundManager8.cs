using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The sounds of "Colorful orbs" on top of the kit's music, jingle, click and sound switch: a board painted, an
/// orb crashing, a level done, the fireworks at the end, and the shot at a random pitch. The switch also silences
/// the auxiliary source; the shot's own source is left alone and checks the switch instead.
/// </summary>
public sealed class SoundManager8 : GameSoundManager
{
    public AudioSource? SFXAuxilary, shootSound;
    public AudioClip? crash, LevelUp, colorSound, fireworksClip;

    protected override AudioSource?[] SwitchedSources => [BGMSource, SFXSource, SFXAuxilary];

    public void ColorSound() => Effect(colorSound);
    public void CrashSound() => Effect(crash);
    public void LevelUpSound() => Effect(LevelUp);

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
}
