/*
 * Builds both loading indicators in code and registers them as templates under fixed names.
 * CallApi picks a name, gets the template from Find and instantiates it under the canvas. Build
 * makes the hierarchy both share, varying only backdrop and sizes.
 */
using Zorvex.Game.Art;

namespace Zorvex.Game.Net;

/// <summary>The two loading indicator templates: "LoadingBar" (a full-screen panel with a ring) and "LoadingBarSmall" (a ring).</summary>
public static class LoadingBarTemplates
{
    public const string Full = "LoadingBar";
    public const string Small = "LoadingBarSmall";

    /// <summary>Registers both templates with the resources.</summary>
    public static void Register()
    {
        Resources.Register(new Template(Full, parent => Build(Full, parent, fullScreen: true)));
        Resources.Register(new Template(Small, parent => Build(Small, parent, fullScreen: false)));
    }

    /// <summary>The registered template of that name, registering both first when they are missing.</summary>
    internal static Template Find(string name)
    {
        // Callers need no earlier Register call; the "!" below relies on Register adding this
        // name, so only Full and Small are valid.
        if (Resources.Load<Template>(name) is { } template) return template;
        Register();
        return Resources.Load<Template>(name)!;
    }

    private static GameObject Build(string name, Transform? parent, bool fullScreen)
    {
        var root = new GameObject(name, parent, ui: true);
        var rect = (RectTransform)root.transform;
        if (fullScreen)
        {
            rect.Stretch();
            root.AddComponent<Image>().color = Palette.scrim;
        }
        else
        {
            rect.sizeDelta = new Vector2(160f, 160f);
        }
        var bar = root.AddComponent<LoadingBar>();
        bar.mytransform = rect;

        var ringSize = fullScreen ? 220f : 120f;
        var ring = UiFactory.CreateImage("Ring", root.transform, Color.white, new Vector2(ringSize, ringSize));
        ring.sprite = SpinnerArt.Ring();
        ring.raycastTarget = false;
        ring.gameObject.AddComponent<LoadingSpinner>();
        // The offset is half the ring plus 60, downwards: -170 for full, -120 for small.
        var caption = Ui.UiKit.Label("Caption", root.transform, LoadingCaption.Text, fullScreen ? 44 : 36, new Vector2(0f, -(ringSize / 2f + 60f)),
            new Vector2(900f, 80f), TextAnchor.MiddleCenter, Palette.textSecondary);
        // Sits on the root because it switches the caption off, and an inactive object gets no
        // Update to switch itself back on.
        root.AddComponent<LoadingCaption>().caption = caption.gameObject;
        return root;
    }
}
