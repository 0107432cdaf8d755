/*
 * Keeps the scene's CameraShake once found, and on each enable runs a coroutine that switches it
 * on, waits shakeDuration, then switches it off and resets its position.
 */
using System.Collections;

namespace Zorvex.Game.Games.Common;

/// <summary>Shakes the scene's camera briefly each time its object is shown.</summary>
public sealed class ShakeCameraOnEnable : Behaviour
{
    public float shakeDuration = 0.2f;
    private CameraShake? shake;

    public override void OnEnable()
    {
        shake ??= FindObjectOfType<CameraShake>(true);
        if (shake is not null) StartCoroutine(Shake(shake));
    }

    private IEnumerator Shake(CameraShake cameraShake)
    {
        // A shake already running keeps its own duration value, but the lines after the wait still
        // end it.
        if (!cameraShake.isShaking)
        {
            cameraShake.shakeDuration = shakeDuration;
            cameraShake.enabled = true;
        }
        yield return new WaitForSeconds(shakeDuration);
        cameraShake.enabled = false;
        cameraShake.ResetPosition();
    }
}
