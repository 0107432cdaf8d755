/*
 * Instantiates the picker template under a parent and hands its ScrollHandler_customize the
 * sprites of mylist with otherwise fixed arguments; without template or parent it does nothing.
 */
namespace Zorvex.Game.Progress;

/// <summary>A fixed demonstration of the picker.</summary>
public sealed class CustomizeManager : Behaviour
{
    public Template? choosePanel;
    public Transform? parent;
    public List<Sprite> mylist = [];

    public void ChoosePanel()
    {
        if (choosePanel is null || parent is null) return;
        Instantiate(choosePanel, parent).GetComponentInChildren<ScrollHandler_customize>(true)?.create(mylist, [1, 2, 3, 4], 2, "type1", null);
    }
}
