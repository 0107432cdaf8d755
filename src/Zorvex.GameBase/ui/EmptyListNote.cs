using Zorvex.Game.Art;

namespace Zorvex.Game.Ui;

/// <summary>
/// The lines a list page shows while its list is empty: what is missing and how to get it. Hidden when built; the
/// page's list shows it once it knows the list is empty.
/// </summary>
public static class EmptyListNote
{
    public static GameObject Build(string name, Transform parent, string text, float y = 0f)
    {
        var label = UiKit.Label(name, parent, text, UiKit.BodySize, new Vector2(0f, y), new Vector2(UiKit.CardWidth - 60f, 300f),
            colour: Palette.textSecondary);
        label.gameObject.SetActive(false);
        return label.gameObject;
    }
}
