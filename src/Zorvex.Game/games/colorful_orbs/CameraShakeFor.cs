using System.Collections;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>The camera shake of this game: shake for a time, then stop and put the camera back.</summary>
public static class CameraShakeFor
{
    public static IEnumerator Run(CameraShake? shake, float seconds)
    {
        if (shake is not null)
        {
            shake.shakeDuration = seconds;
            shake.enabled = true;
        }
        yield return new WaitForSeconds(seconds);
        if (shake is not null)
        {
            shake.enabled = false;
            shake.ResetPosition();
        }
    }
}
