using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The sounds of "Running orb" on top of the kit's music, effects and sound switch: the catch and bonus
/// effects, the wall knock (also at the start of an invincibility) on the auxiliary source, and the run-over
/// effect with the run-over music. The switch also silences the auxiliary, countdown and spare music sources.
/// </summary>
public sealed class SoundManager2 : GameSoundManager
{
    public AudioSource? BGMAuxilary, auxilarySource, countDownAudio;
    public AudioClip? catchGoal, bonusCatch, gameOver, collisionWall;

    protected override AudioSource?[] SwitchedSources => [countDownAudio, BGMSource, SFXSource, auxilarySource, BGMAuxilary];

    public void PlayCatchGoal() => Effect(catchGoal);

    public void PlayBonusCatchSound() => Effect(bonusCatch);

    public void CollisionWall()
    {
        if (auxilarySource is not null && collisionWall is not null) auxilarySource.PlayOneShot(collisionWall);
    }

    /// <summary>The run is over: the effect, and the run-over music in place of the arena's (unless muted).</summary>
    public void GameOver()
    {
        Effect(gameOver);
        PlayGameOverVictory();
    }

    public void PlayGameOverVictory() => PlayGameOver();
}
