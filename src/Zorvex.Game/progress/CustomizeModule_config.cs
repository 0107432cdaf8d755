/*
 * Holds the data of one picker as plain values: SetupData replaces all five together, and
 * SetActiveIndex later changes the current choice alone. The lists are kept by reference, so a
 * caller that edits its list afterwards edits this data too.
 */
namespace Zorvex.Game.Progress;

/// <summary>The settings of one picker: its choices, lock texts, unlocked choices, current choice and title.</summary>
public sealed class CustomizeModule_config
{
    public List<Sprite> sprites = [];
    public List<string>? spritesLockText;
    public List<int> unlockedIndex = [];
    public int activeIndex = -1;
    public string header = "";

    public void SetupData(List<Sprite> sprites, List<int> unlockedIndex, int activeIndex, string header, List<string>? spritesLockText)
    {
        this.sprites = sprites;
        this.unlockedIndex = unlockedIndex;
        this.activeIndex = activeIndex;
        this.header = header;
        this.spritesLockText = spritesLockText;
    }

    public int ReturnSpritesCount() => sprites.Count;
    public Sprite ReturnSpriteIndexOf(int i) => sprites[i];

    /// <summary>
    /// A missing list, an index outside it and a null entry all give "", so the texts may be fewer
    /// than the sprites.
    /// </summary>
    public string ReturnSpriteLockTextIndexOf(int i) =>
        spritesLockText is not null && i >= 0 && i < spritesLockText.Count ? spritesLockText[i] ?? "" : "";

    public int ReturnActiveIndex() => activeIndex;
    public string ReturnHeader() => header;
    public List<int> ReturnUnlockedIndex() => unlockedIndex;
    public void SetActiveIndex(int i) => activeIndex = i;
}
