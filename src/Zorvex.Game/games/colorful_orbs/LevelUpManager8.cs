using Zorvex.Game.Games.Common;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The skins of the orbs and colour buttons the player's achievements unlock ("achiv0" ringed, else "achiv10"
/// starred, else plain), and the cannon look of the launcher with "achiv8".
/// </summary>
public sealed class LevelUpManager8 : Behaviour
{
    public Sprite[] blue = [], green = [], orange = [];
    public Image? blueButton, greenButton, orangeButton;
    public GameObject? shootButton, cannonButton;
    // The skin in use; achievements do not change within a scene, so it is read once.
    private int skin = -1;

    public override void Start()
    {
        if (SkinIndex() > 0)
        {
            SetSkin(blueButton, GetBlue());
            SetSkin(greenButton, GetGreen());
            SetSkin(orangeButton, GetOrange());
        }
        if (AchievementController.isAchievExist("achiv8") && shootButton is not null && cannonButton is not null)
        {
            shootButton.SetActive(false);
            cannonButton.SetActive(true);
        }
    }

    public Sprite GetBlue() => Skin(blue);
    public Sprite GetGreen() => Skin(green);
    public Sprite GetOrange() => Skin(orange);

    /// <summary>1 with "achiv0" (which wins), else 2 with "achiv10", else 0.</summary>
    public int SkinIndex()
    {
        if (skin < 0) skin = BallStyle.Current();
        return skin;
    }

    /// <summary>The orb picture of a colour id.</summary>
    public Sprite GetSprite(int index)
    {
        switch (index)
        {
            case OrbColors.Orange: return GetOrange();
            case OrbColors.Green: return GetGreen();
            case OrbColors.Blue: return GetBlue();
            default:
                Debug.LogError("Error index");
                return GetBlue();
        }
    }

    private Sprite Skin(Sprite[] skins) => BallStyle.Pick(skins, SkinIndex())!;

    private static void SetSkin(Image? image, Sprite sprite)
    {
        if (image is not null) image.sprite = sprite;
    }
}
