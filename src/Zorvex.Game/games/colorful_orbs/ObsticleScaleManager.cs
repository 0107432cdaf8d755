using Zorvex.Game.Economy;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// Shrinks its obstacle while a power-up is active: <see cref="scaleDownRate"/> × the power-up level (at most
/// <see cref="maxPowerLevel"/>) comes off each axis of the local scale. An axis never goes below
/// <see cref="MinimumShare"/> of its size, so a large rate leaves a small obstacle rather than a flipped one.
/// </summary>
public sealed class ObsticleScaleManager : Behaviour
{
    public const float MinimumShare = 0.1f;

    public float scaleDownRate = 10f;
    public int currentPowerupLevel;
    public int maxPowerLevel = 4;

    public override void Start()
    {
        if (string.IsNullOrEmpty(CurrentPowerUpController.getCurrentPowerUp())) return;
        if (currentPowerupLevel > maxPowerLevel) currentPowerupLevel = maxPowerLevel;
        var cut = scaleDownRate * Math.Max(0, currentPowerupLevel);
        var s = transform.localScale;
        transform.localScale = new Vector3(Shrunk(s.X, cut), Shrunk(s.Y, cut), Shrunk(s.Z, cut));
    }

    private static float Shrunk(float size, float cut) => MathF.Max(size - cut, size * MinimumShare);
}
