/*
 * Clears the parent, clones the picker into it and hands the new ScrollHandler_customize the orbs,
 * their unlocked indexes and the current one. The clone stays in clone_, which is where
 * saveBallSelected later finds the active index to pass to BallsController.
 */
namespace Zorvex.Game.Progress;

/// <summary>Opens the orb picker with the orbs the player's level unlocks, and saves the chosen one on the device.</summary>
public sealed class SelectBall : Behaviour
{
    public List<Sprite> Balls = [];
    public List<string> BallsLockText = [];
    public Transform? parent;
    public Template? choosePanel;
    public GameObject? clone_;

    public void ShowChooseBall()
    {
        if (parent is null || choosePanel is null) return;
        parent.parent?.gameObject.SetActive(true);
        foreach (Transform child in parent.Cast<Transform>().ToList()) DestroyImmediate(child.gameObject);
        clone_ = Instantiate(choosePanel, parent);
        // The true argument includes inactive objects, so a picker that is switched off in the
        // clone is still found.
        clone_.GetComponentInChildren<ScrollHandler_customize>(true)?.create(
            Balls, BallsController.GetAvailableBallIndexes(), BallsController.GetCurrent(), "Select orb", BallsLockText);
    }

    public void saveBallSelected()
    {
        var picker = clone_ == null ? null : clone_!.GetComponentInChildren<ScrollHandler_customize>(true);
        if (picker is not null && picker.config.activeIndex >= 0) BallsController.SaveCurrent(picker.config.activeIndex);
    }
}
