using Zorvex.Game.Art;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Hub;

/// <summary>
/// The developer tools page of the hub, opened by tapping the version line of the side menu five times: direct
/// loads of the prototype and later game scenes (no tickets, ads or analytics), an accordion whose choices are
/// logged, and a picture dressed by a material.
/// </summary>
public static class DeveloperToolsPanel
{
    public const string Name = "pnlDeveloperTools";

    public static GameObject Build(Transform hub, Action back)
    {
        var body = Page(Name, hub, "Developer tools", back, out var panel);
        var loads = panel.AddComponent<LoadMiniGame5>();
        (string label, Action load)[] scenes =
        [
            ("Falling balls (prototype)", loads.loadLevel5),
            ("Orb and walls", loads.loadeLevel4),
            ("Orbs and rings", loads.loadeLevel6),
        ];
        for (var i = 0; i < scenes.Length; i++)
            Secondary("Load" + i, body, scenes[i].label, new Vector2(CardWidth, 130f), new Vector2(0f, 640f - i * 160f), scenes[i].load);

        var orb = Icon("Material", body, OrbArt.Orb(Color.white), 200f, new Vector2(-340f, 80f));
        orb.gameObject.AddComponent<MaterialSetter>().mat = new Material(Palette.orbGreen, "Green glow");

        var accordion = Top("Accordion", body, 700f, new Vector2(CardWidth - 260f, 700f), 130f);
        var view = accordion.gameObject.AddComponent<AccordionView>();
        accordion.gameObject.AddComponent<Test>().accordion = view;
        for (var i = 0; i < 3; i++)
        {
            var header = Secondary("Label" + (i + 1), accordion, "Label " + (i + 1), new Vector2(CardWidth - 260f, 120f), new Vector2(0f, 290f - i * 150f), () => { }, 40);
            var text = Label("Body" + (i + 1), accordion, "Element " + (i + 1) + " is open.", 36, new Vector2(0f, -220f), new Vector2(CardWidth - 260f, 80f),
                colour: Palette.textSecondary);
            view.Add(header, text.gameObject);
        }
        panel.SetActive(false);
        return panel;
    }
}

/// <summary>Opens the developer tools after <see cref="Taps"/> taps on its object within <see cref="WithinSeconds"/>.</summary>
public sealed class DeveloperToolsOpener : Behaviour, IPointerClickHandler
{
    public const int Taps = 5;
    public const float WithinSeconds = 3f;

    public Action? open;
    private readonly Queue<float> taps = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        var now = Time.unscaledTime;
        taps.Enqueue(now);
        while (taps.Count > 0 && now - taps.Peek() > WithinSeconds) taps.Dequeue();
        if (taps.Count < Taps) return;
        taps.Clear();
        open?.Invoke();
    }
}
