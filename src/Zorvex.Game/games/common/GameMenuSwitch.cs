using Zorvex.Game.Ui;
using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// A game's own on/off entry in the frame's settings menu, below sound, help and leave: a round button whose
/// background wears the accent while the switch is on. The menu grows to hold it, and a tap on any of its entries
/// still counts as a tap inside the menu.
/// </summary>
public sealed class GameMenuSwitch : Behaviour
{
    private const float EntryStep = 170f, EntrySize = 130f;

    public Func<bool> isOn = () => false;
    public Action<bool> set = _ => { };
    public Image? background;

    /// <summary>Adds a switch named <paramref name="name"/> to <paramref name="frame"/>'s menu.</summary>
    public static GameMenuSwitch Add(GameFrame frame, string name, Sprite icon, Func<bool> isOn, Action<bool> set)
    {
        var entries = (RectTransform)frame.menu.transform.Find("MenuPanel")!;
        var index = entries.childCount;
        entries.sizeDelta += new Vector2(0f, EntryStep);
        var button = UiKit.IconButton(name, entries, new Vector2(0.5f, 1f), new Vector2(0f, -90f - EntryStep * index), EntrySize, icon, null);
        var entry = button.gameObject.AddComponent<GameMenuSwitch>();
        entry.isOn = isOn;
        entry.set = set;
        entry.background = button.targetGraphic as Image;
        button.onClick.AddListener(entry.Toggle);
        // The whole entries card counts as the menu for the tap-outside test, this entry included.
        frame.menu.object3 = entries;
        return entry;
    }

    public override void OnEnable() => Show();

    public void Toggle()
    {
        set(!isOn());
        Show();
    }

    private void Show()
    {
        if (background is not null) background.color = isOn() ? Palette.accent : Palette.cardRaised;
    }
}
