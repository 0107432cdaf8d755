using Zorvex.Game.Account;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Hub;

/// <summary>Turns its object slowly about the screen axis (light rays).</summary>
public sealed class RayAnimation : Behaviour
{
    public float degreesPerFrame = 0.3f;

    public override void Update() => transform.Rotate(0f, 0f, degreesPerFrame);
}

/// <summary>Shows the application version: "ver. " + the version.</summary>
public sealed class showVersion : Behaviour
{
    public override void Start()
    {
        var label = GetComponent<Text>();
        if (label is not null) label.text = "ver. " + Application.version;
    }
}

/// <summary>Removes the hub's entry of "Orb and walls" unless the player has reached level 10.</summary>
public sealed class MarioGameShow : Behaviour
{
    public GameObject? gameMario;

    public override void Start()
    {
        if (gameMario is not null && !AchievementController.isAchievExist("achiv9")) Destroy(gameMario);
    }
}

/// <summary>The hub background: the champion sky and start button from level 8 on ("achiv7").</summary>
public sealed class MainBackgroundController : Behaviour, IPlayerDetailsView
{
    public GameObject[] backgroundsObjects = [];
    public Sprite?[] backgroundImages = [];
    public GameObject[] startButtons = [];
    public Image? imageComponnent;

    public override void Start()
    {
        imageComponnent ??= GetComponent<Image>();
        changeBackGround();
    }

    public void ShowPlayerDetails() => changeBackGround();

    public void changeBackGround()
    {
        if (!AchievementController.isAchievExist("achiv7")) return;
        if (backgroundsObjects.Length > 1)
        {
            backgroundsObjects[0].SetActive(false);
            backgroundsObjects[1].SetActive(true);
        }
        if (imageComponnent is not null && backgroundImages.Length > 1) imageComponnent.sprite = backgroundImages[1];
        if (startButtons.Length > 1)
        {
            startButtons[0].SetActive(false);
            startButtons[1].SetActive(true);
        }
    }
}

/// <summary>A test object of the hub that runs the version check when it starts.</summary>
public sealed class ForTestAddMeToMainCameraOfMainPage : Behaviour
{
    public GameObject? pnlToShowVersionUpdate;

    public override void Start()
    {
        if (pnlToShowVersionUpdate is not null) new Services.CheckNewVersionController(this).checkVersion(pnlToShowVersionUpdate);
    }
}

/// <summary>Clears an input field's hint once, on the first frame the field takes input.</summary>
public sealed class OnFocusRemover : Behaviour
{
    public InputField? field;
    private bool done;

    public override void Update()
    {
        field ??= GetComponent<InputField>();
        if (done || field is null || !field.isFocused) return;
        done = true;
        field.text = " ";
    }
}
