namespace Zorvex.Game.Account;

/// <summary>Shows the player's own referral code, the one friends type when they join.</summary>
public sealed class ReferralCodeLabel : Behaviour
{
    public override void OnEnable()
    {
        var label = GetComponent<Text>();
        if (label is not null) label.text = MySaveHelper.getCurrentUserreagent();
    }
}
