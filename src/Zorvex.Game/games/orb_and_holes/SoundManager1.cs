using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>The sounds of "Orb and holes": the shared music and switch, its effects and the clock.</summary>
public sealed class SoundManager1 : GameSoundManager
{
    public AudioSource? clockSound;
    public AudioClip? shoot, onPillar, inHole, crash, LevelUp;

    public void ShootSound() => Effect(shoot);
    public void OnPillarSound() => Effect(onPillar);
    public void InHoleSound() => Effect(inHole);
    public void CrashSound() => Effect(crash);
    public void LevelUpSound() => Effect(LevelUp);

    public void PlayClockSound()
    {
        if (!mute && clockSound is not null) clockSound.Play();
    }
}
