using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The seconds a bonus ball has left, shown with one decimal: counted down from the lifetime of the
/// <see cref="DestroyAfter"/> beside it, or of its <see cref="DisabledAfter"/> (a pooled bonus) each time it shows.
/// </summary>
public sealed class ShowDestroyTimer : Behaviour
{
    public TextMesh? text;
    public float remainingTime;

    public override void OnEnable() =>
        remainingTime = GetComponent<DestroyAfter>()?.destoryTime ?? GetComponent<DisabledAfter>()?.disableTime ?? 0f;

    public override void Update()
    {
        remainingTime -= Time.deltaTime;
        if (text is not null) text.text = DecimalLabels.Of(remainingTime);
    }
}
