namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The play area under the frame's panels: a press anywhere on it is a tap.</summary>
public sealed class TapArea : Behaviour, IPointerDownHandler
{
    public Action? onTap;

    public void OnPointerDown(PointerEventData eventData) => onTap?.Invoke();
}
