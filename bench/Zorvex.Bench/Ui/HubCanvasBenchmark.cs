/*
 * Measures what a frame of UI work costs on a large canvas without opening a window. Setup builds
 * the widgets once, collects their rectangles and runs warm-up frames. Both benchmarks then call
 * Frame, which may move the list, runs the layout pass, reads the rectangles' widths and casts one
 * pointer ray. They differ just in whether the list moves, so the gap between them is the cost of
 * scrolling. The frame counter carries on from call to call and picks both the list's offset and
 * the probe.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvex.Engine;

namespace Zorvex.Bench.Ui;

/// <summary>
/// A hub-like canvas of about 300 widgets (header, swipe view of five game cards, a ranking list of
/// 60 rows in a scroll view with a layout group and size fitter, a tab bar, a side menu): the UI's
/// per-frame work of laying out every rectangle and hit-testing the pointer, settled and while the
/// list scrolls.
/// </summary>
[MemoryDiagnoser]
public class HubCanvasBenchmark
{
    private HeadlessHost host = null!;
    private RectTransform listContent = null!;
    /// <summary>
    /// Gathered once at the end of Setup; a widget created after that would be laid out but not
    /// read in Frame.
    /// </summary>
    private readonly List<RectTransform> all = new();
    /// <summary>
    /// Pointer positions that Frame takes in turn, so the hit test isn't timed on one lucky spot.
    /// </summary>
    private readonly Vector2[] probes = new Vector2[8];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        // Comes before the first widget and lives until Cleanup, though no UI call below takes it
        // as an argument.
        host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        UiFactory.CreatePanel("Background", canvas.transform, Color.FromHex("#0B1026"));

        var header = UiFactory.CreateImage("Header", canvas.transform, Color.FromHex("#1E2A55"), new Vector2(0, 220));
        // Both anchors lie on the top edge, from the left corner to the right, and the pivot is at
        // the top: the bar hangs from the edge and takes its width from the anchors, which is why
        // its own width is 0.
        header.rectTransform.anchorMin = new Vector2(0, 1);
        header.rectTransform.anchorMax = Vector2.One;
        header.rectTransform.pivot = new Vector2(0.5f, 1);
        var headerRow = header.gameObject.AddComponent<HorizontalLayoutGroup>();
        headerRow.spacing = 20;
        headerRow.childAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < 5; i++) UiFactory.CreateButton("HeaderButton" + i, header.transform, "H" + i, new Vector2(160, 140));

        var games = UiFactory.CreateImage("Games", canvas.transform, Color.clear, new Vector2(1080, 700), new Vector2(0, 400));
        var strip = UiFactory.CreateRect("Content", games.transform, Vector2.Zero);
        for (var i = 0; i < 5; i++)
        {
            // Cards get neither size nor position here, unlike the other images.
            var card = UiFactory.CreateImage("Game" + i, strip, Color.FromHex("#26336A"), Vector2.Zero, default, 40);
            UiFactory.CreateText("Name", card.transform, "Game " + i, 60);
            UiFactory.CreateButton("Play", card.transform, "Play", new Vector2(400, 140), new Vector2(0, -200)).isPrimary = i == 0;
        }
        // Added after the strip and its cards, so they are there whenever it looks for them.
        games.gameObject.AddComponent<SwipeView>();

        var view = UiFactory.CreateImage("Ranking", canvas.transform, Color.FromHex("#141C3D"), new Vector2(1000, 800), new Vector2(0, -420));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        listContent = UiFactory.CreateRect("Content", view.transform, Vector2.Zero);
        // Pinned to the view's top edge with a top pivot, so the list grows downwards as rows are
        // added and a positive y offset moves it up.
        listContent.anchorMin = new Vector2(0, 1);
        listContent.anchorMax = Vector2.One;
        listContent.pivot = new Vector2(0.5f, 1);
        var rows = listContent.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 10;
        rows.childControlWidth = rows.childForceExpandWidth = true;
        // The content is created with no height; the fitter takes it from the preferred height of
        // the rows.
        listContent.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // The scroll view was added before its content existed, so the content has to be assigned
        // by hand.
        scroll.content = listContent;
        for (var i = 0; i < 60; i++)
        {
            // A row is four rectangles: itself, avatar, name and score. Sixty rows make the 240
            // that move in ScrollingFrame.
            var row = UiFactory.CreateImage("Row" + i, listContent, Color.FromHex("#26336A"), new Vector2(900, 120), default, 20);
            // Taken out of hit testing, so a pointer over the avatar can reach the row behind it.
            UiFactory.CreateImage("Avatar", row.transform, Color.gray, new Vector2(90, 90), new Vector2(-400, 0), 45).raycastTarget = false;
            UiFactory.CreateText("Name", row.transform, "Player " + i, 40, TextAnchor.MiddleLeft);
            UiFactory.CreateText("Score", row.transform, (1000 - i).ToString(), 40, TextAnchor.MiddleRight);
        }

        var tabs = UiFactory.CreateImage("Tabs", canvas.transform, Color.FromHex("#1E2A55"), new Vector2(0, 160));
        tabs.rectTransform.anchorMin = Vector2.Zero;
        tabs.rectTransform.anchorMax = new Vector2(1, 0);
        tabs.rectTransform.pivot = new Vector2(0.5f, 0);
        var tabRow = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        tabRow.childControlWidth = tabRow.childForceExpandWidth = true;
        tabRow.childControlHeight = tabRow.childForceExpandHeight = true;
        for (var i = 0; i < 4; i++) UiFactory.CreateButton("Tab" + i, tabs.transform, "Tab " + i, new Vector2(200, 160));

        var menu = UiFactory.CreateImage("SideMenu", canvas.transform, Color.FromHex("#1E2A55"), new Vector2(600, 1920));
        menu.rectTransform.anchorMin = menu.rectTransform.anchorMax = menu.rectTransform.pivot = new Vector2(1, 0.5f);
        // Items run from y = 600 down to -450 in steps of 150, which leaves 20 between buttons 130
        // high.
        for (var i = 0; i < 8; i++) UiFactory.CreateButton("Item" + i, menu.transform, "Item " + i, new Vector2(500, 130), new Vector2(0, 600 - i * 150));
        menu.gameObject.AddComponent<SideMenu>();

        // Passing true includes inactive objects, so hidden widgets are counted and read as well.
        foreach (var rt in canvas.GetComponentsInChildren<RectTransform>(true)) all.Add(rt);
        Console.WriteLine($"// {all.Count} rectangles, {canvas.GetComponentsInChildren<Graphic>(true).Length} graphics");
        // A diagonal from (70, 100) to (980, 1710), so the rays fall on different areas of the
        // canvas.
        for (var i = 0; i < probes.Length; i++) probes[i] = new Vector2(70 + i * 130, 100 + i * 230);
        host.Step(5);
        // Alternates moving and still frames so that both paths have run before measuring. The
        // last move is at frame 199, so SettledFrame starts with the list at offset 199.
        for (var i = 0; i < 200; i++) Frame(scrolling: i % 2 == 0);
    }

    /// <summary>Nothing moves: the layout pass, every rectangle asked for, one hit test.</summary>
    [Benchmark(Baseline = true)]
    public Graphic? SettledFrame() => Frame(scrolling: false);

    /// <summary>The ranking list moves a pixel: its 240 rectangles are worked out again.</summary>
    [Benchmark]
    public Graphic? ScrollingFrame() => Frame(scrolling: true);

    private Graphic? Frame(bool scrolling)
    {
        frame++;
        // The offset climbs a pixel per frame and falls from 199 back to 0. It differs from the
        // previous frame's each time, so a scrolling frame never finds the list where it was.
        if (scrolling) listContent.anchoredPosition = new Vector2(0, frame % 200);
        // Runs before the widths are read and the ray is cast, so both work on this frame's
        // layout.
        UiLayoutPass.Run();
        var area = 0f;
        // Asks each rectangle for its canvas position. The sum, of widths despite its name,
        // decides the return value so that the reads can't be optimised away.
        for (var i = 0; i < all.Count; i++) area += all[i].canvasRect.width;
        var hit = UiRaycaster.Raycast(probes[frame % probes.Length]);
        // The benchmark returns the hit so that the ray cast counts as used; null also means that
        // the probe met nothing.
        return area > 0f ? hit : null;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
