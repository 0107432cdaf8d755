using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>The seconds a bonus ball has left, counted down from its <see cref="DestroyAfter"/> lifetime and shown with one decimal.</summary>
public sealed class ShowDestroyTimer : Behaviour
{
    public TextMesh? text;
    public float remainingTime;

    public override void Awake() => remainingTime = GetComponent<DestroyAfter>()?.destoryTime ?? 0f;

    public override void Update()
    {
        remainingTime -= Time.deltaTime;
        if (text is not null) text.text = DecimalLabels.Of(remainingTime);
    }
}
