/*
 * Keeps the buttons' animator flags in step with one selected index, taken from the player's
 * spriteCounter on enabling and from ChangeBall's argument afterwards.
 */
namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>Marks the selected colour button: its animator's flag "Enabled" is on, every other one's off.</summary>
public sealed class ButtonManager : Behaviour
{
    public const string SelectedFlag = "Enabled";

    public Animator?[] anims = [];
    public PlayerManager8? player;

    public override void OnEnable()
    {
        player ??= FindObjectOfType<PlayerManager8>(true);
        if (player is not null) ChangeBall(player.spriteCounter);
    }

    public void ChangeBall(int target)
    {
        if (anims is null || anims.Length == 0) return;
        for (var i = 0; i < anims.Length; i++)
        {
            var anim = anims[i];
            if (anim is null) continue;
            // Only flags that differ are written: with three buttons, moving from 0 to 2 clears 0,
            // sets 2 and leaves 1 alone.
            var on = anim.GetBool(SelectedFlag);
            if (i == target && !on) anim.SetBool(SelectedFlag, true);
            else if (i != target && on) anim.SetBool(SelectedFlag, false);
        }
    }
}
