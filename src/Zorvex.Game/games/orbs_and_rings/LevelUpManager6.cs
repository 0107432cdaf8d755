using Zorvex.Game.Games.Common;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// The looks the player's achievements unlock in "Orbs and rings": the orb's skin of each colour (plain, "achiv0",
/// "achiv10"), a white sky and clouds for "achiv6", and the cannon look of the tap control for "achiv5".
/// </summary>
public sealed class LevelUpManager6 : Behaviour
{
    public SpriteRenderer? sky;
    public SpriteRenderer?[] clouds = [];
    public Sprite?[] playeryellow = [], playerblue = [], playergreen = [], playerpurple = [], playerred = [];
    public GameObject? shootButton, cannonShootButton;

    public override void Start()
    {
        if (AchievementController.isAchievExist("achiv6"))
        {
            if (sky is not null) sky.color = Color.white;
            foreach (var cloud in clouds)
                if (cloud is not null) cloud.color = Color.white;
        }
        if (AchievementController.isAchievExist("achiv5") && shootButton is not null && cannonShootButton is not null)
        {
            shootButton.SetActive(false);
            cannonShootButton.SetActive(true);
        }
    }

    public Sprite? GetYellow() => Skin(playeryellow);
    public Sprite? GetBlue() => Skin(playerblue);
    public Sprite? GetPurple() => Skin(playerpurple);
    public Sprite? GetGreen() => Skin(playergreen);
    public Sprite? GetRed() => Skin(playerred);

    /// <summary>The skin of a colour by its name; yellow for anything else.</summary>
    public Sprite? Get(string colour) => colour switch
    {
        RingColours.Blue => GetBlue(),
        RingColours.Purple => GetPurple(),
        RingColours.Green => GetGreen(),
        RingColours.Red => GetRed(),
        _ => GetYellow(),
    };

    private static Sprite? Skin(Sprite?[] skins) => BallStyle.Pick(skins);
}
