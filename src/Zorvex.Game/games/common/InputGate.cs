namespace Zorvex.Game.Games.Common;

/// <summary>
/// The frame's rule for a game's keys and held buttons: they act only while no blocking panel (pause, run over,
/// out of tickets, tutorial, no network) is showing and the game-speed factor is above 0 — the keyboard reaches
/// only what the pointer could reach. The frame names its panels when it is built; games read keys through here.
/// </summary>
public static class InputGate
{
    static InputGate() => StaticResets.Register(ResetStatics, typeof(InputGate));

    private static readonly List<GameObject> blockers = new();
    private static GameObject? tutorial;

    /// <summary>Makes <paramref name="panels"/> the blocking panels of the scene being built.</summary>
    public static void Use(params GameObject[] panels) => Use(null, panels);

    /// <summary>The same, with the scene's tutorial overlay among them.</summary>
    public static void Use(GameObject? tutorialOverlay, params GameObject[] panels)
    {
        blockers.Clear();
        blockers.AddRange(panels);
        tutorial = tutorialOverlay;
        if (tutorialOverlay is not null) blockers.Add(tutorialOverlay);
    }

    /// <summary>Whether a game's controls act now.</summary>
    public static bool IsOpen => Time.timeScale > 0f && !PanelShown;

    /// <summary>Whether one of the scene's blocking panels (run over, pause, tutorial...) is on screen.</summary>
    public static bool PanelShown
    {
        get
        {
            for (var i = 0; i < blockers.Count; i++)
                if (blockers[i] != null && blockers[i].activeInHierarchy) return true;
            return false;
        }
    }

    /// <summary>Whether the scene's tutorial overlay is on screen.</summary>
    public static bool TutorialShown => tutorial != null && tutorial.activeInHierarchy;

    public static bool GetKey(KeyCode key) => IsOpen && Input.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => IsOpen && Input.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => IsOpen && Input.GetKeyUp(key);

    /// <summary>Whether a held on-screen button counts now.</summary>
    public static bool Held(HoldButton? button) => button is { held: true } && IsOpen;

    internal static void ResetStatics()
    {
        blockers.Clear();
        tutorial = null;
    }
}

/// <summary>Tells whether the pointer is being held on its button (press-and-hold controls).</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool held { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => held = true;

    public void OnPointerUp(PointerEventData eventData) => held = false;

    public void OnPointerExit(PointerEventData eventData) => held = false;

    public override void OnDisable() => held = false;
}
