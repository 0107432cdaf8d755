namespace Zorvex.Game.Account;

/// <summary>
/// The avatar chooser opened from the profile: every avatar in a grid, the unlocked ones selectable and the others
/// greyed with their lock text; the chosen one is shown large. The profile saves the choice.
/// </summary>
public sealed class AvatarChooser : Behaviour
{
    public const int Columns = 5;
    public const float Cell = 168f;

    /// <summary>The grid's container and the large picture of the current choice (set by the template).</summary>
    public RectTransform? grid;
    public Image? activeImage;
    public Text? header;

    public int activeIndex = -1;
    private readonly List<Sprite?> pictures = new();

    public void create(List<Sprite?> sprites, List<int> unlockIndex, int active, string title, List<string> lockTexts)
    {
        pictures.Clear();
        pictures.AddRange(sprites);
        activeIndex = active;
        if (header is not null) header.text = title;
        ShowActive();
        if (grid is null) return;
        for (var i = grid.childCount - 1; i >= 0; i--) DestroyImmediate(grid.GetChild(i).gameObject);
        for (var i = 0; i < sprites.Count; i++)
        {
            var unlocked = unlockIndex.Contains(i);
            var lockText = i < lockTexts.Count ? lockTexts[i] : "";
            AddCell(i, sprites[i], unlocked, lockText);
        }
    }

    private void AddCell(int index, Sprite? picture, bool unlocked, string lockText)
    {
        var column = index % Columns;
        var row = index / Columns;
        var position = new Vector2((column - (Columns - 1) / 2f) * Cell, -row * Cell - Cell / 2f);
        var image = UiFactory.CreateImage("Avatar " + index, grid!, unlocked ? Color.white : new Color(0.5f, 0.5f, 0.5f), new Vector2(Cell - 18f, Cell - 18f), position);
        image.rectTransform.anchorMin = image.rectTransform.anchorMax = new Vector2(0.5f, 1f);
        image.sprite = picture;
        image.preserveAspect = true;
        if (unlocked)
        {
            var button = image.gameObject.AddComponent<Button>();
            button.onClick.AddListener(() =>
            {
                activeIndex = index;
                ShowActive();
            });
        }
        else if (lockText.Length > 0)
        {
            var label = UiFactory.CreateText("Lock", image.transform, lockText, 28);
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 18;
            label.resizeTextMaxSize = 28;
        }
    }

    private void ShowActive()
    {
        if (activeImage is not null && activeIndex >= 0 && activeIndex < pictures.Count) activeImage.sprite = pictures[activeIndex];
    }
}
