using System.Globalization;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// Shows the frames per second in <see cref="txt"/> when it is set. The desktop host paces frames
/// itself (60 a second in a window), so this only reports the rate, it does not ask for one.
/// </summary>
public sealed class FrameRateTester : Behaviour
{
    public Text? txt;

    public override void Update()
    {
        if (txt is null || Time.unscaledDeltaTime <= 0f) return;
        txt.text = MathF.Round(1f / Time.unscaledDeltaTime).ToString(CultureInfo.InvariantCulture);
    }
}
