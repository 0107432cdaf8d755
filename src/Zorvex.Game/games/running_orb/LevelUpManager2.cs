using Zorvex.Game.Games.Common;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The skins of "Running orb": the orb's normal and invincible materials follow the chosen ball style,
/// and from player level 7 on the interface pictures take their replacements.
/// </summary>
public sealed class LevelUpManager2 : Behaviour
{
    /// <summary>Default, ball style 1, ball style 2.</summary>
    public Material[] playerMaterials = [];
    public Material[] invincibleMaterials = [];

    public Image? background, foreground, touchpad, touchpadMask, health, diamondBackground, scoreBackground, powerupBackground;
    public Sprite? backgroundSprite, foregroundSprite, touchpadSprite, touchpadMaskSprite, healthSprite, diamondBackgroundSprite,
        scoreBackgroundSprite, powerupBackgroundSprite;

    public Material? GetPlayerNormalMaterial() => BallStyle.Pick(playerMaterials);

    public Material? GetPlayerInvincibleMaterial() => BallStyle.Pick(invincibleMaterials);

    public override void Start()
    {
        if (!AchievementController.isAchievExist("achiv6")) return;
        Replace(background, backgroundSprite);
        Replace(foreground, foregroundSprite);
        Replace(touchpad, touchpadSprite);
        Replace(touchpadMask, touchpadMaskSprite);
        Replace(health, healthSprite);
        Replace(diamondBackground, diamondBackgroundSprite);
        Replace(scoreBackground, scoreBackgroundSprite);
        if (Replace(powerupBackground, powerupBackgroundSprite))
        {
            // The level-7 badge is a whole picture, drawn plain at its own proportions.
            powerupBackground!.cornerRadius = 0f;
            powerupBackground.preserveAspect = true;
        }
    }


    private static bool Replace(Image? picture, Sprite? replacement)
    {
        if (picture is null || replacement is null) return false;
        picture.sprite = replacement;
        return true;
    }
}
