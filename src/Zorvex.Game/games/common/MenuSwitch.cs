using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// A game's own on/off entry in the frame's settings menu, below sound, help and leave: its object name, its
/// picture, how to read the state and how to flip it. The entry wears the accent colour while on.
/// </summary>
public sealed record MenuSwitch(string name, Sprite icon, Func<bool> isOn, Action toggle)
{
    /// <summary>Puts the entry's button in <paramref name="entries"/> at <paramref name="y"/> and keeps its look in step with the state.</summary>
    internal Button Build(RectTransform entries, float y, float diameter)
    {
        var button = UiKit.IconButton(name, entries, new Vector2(0.5f, 1f), new Vector2(0f, y), diameter, icon, null);
        var background = (Image)button.targetGraphic!;
        void Show() => background.color = isOn() ? Palette.accent : Palette.cardRaised;
        Show();
        button.onClick.AddListener(() =>
        {
            toggle();
            Show();
        });
        return button;
    }
}
