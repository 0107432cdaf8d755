/*
 * Builds the prototype's objects in code and wires them into one CatchTheBalls run. Register ties
 * Build to Name, the same name Retry loads to begin again. Build adds the run first, then fills
 * its public fields with what the helper methods return, since the run reads them from its Start
 * on. Buttons call straight back into the run, so no other state is kept here.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.Prototypes;

/// <summary>
/// The falling-balls prototype, scene "MiniGame5-2": a catcher near the bottom, balls dropping onto it, the score
/// and the local best at the top, and a run-over card with Retry and Back. Opened only from the developer tools;
/// the hub never lists it.
/// </summary>
public static class CatchTheBallsScene
{
    public const string Name = "MiniGame5-2";
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        GameSceneKit.Camera2D(8f);
        var run = new GameObject("MainGameObject").AddComponent<CatchTheBalls>();
        // The catcher has to sit between the run's dropHeight (8.5) and lostHeight (-7.5), or a
        // ball would be lost before it reached the ring.
        run.catcher = Catcher(new Vector3(0f, -5f, 0f));
        run.ball = Ball();

        var canvas = UiKit.Canvas("Canvas", 0);
        canvas.gameObject.tag = "Canvas";
        var area = UiKit.Fill("PlayArea", canvas.transform);
        area.gameObject.AddComponent<Image>().color = Color.clear;
        run.playArea = area.gameObject.AddComponent<PlayArea>();
        run.scoreText = UiKit.Label("Score", canvas.transform, Top, new Vector2(0f, -140f), new Vector2(600f, 140f), "0", 110);
        run.bestText = UiKit.Label("Best", canvas.transform, Top, new Vector2(0f, -250f), new Vector2(600f, 70f), "", 44, Palette.textSecondary);
        UiKit.Label("Hint", canvas.transform, Bottom, new Vector2(0f, 170f), new Vector2(960f, 120f),
            "Click, tap or press Space when a ball is in the ring", 40, Palette.textMuted);
        UiKit.IconButton("Home", canvas.transform, Top, new Vector2(-420f, -110f), 120f, IconArt.Get("home"), run.Back);
        // The panel is built showing; the run's Start hides it and Missed shows it again.
        run.runOverPanel = RunOver(canvas.transform, run, out run.finalScoreText);
        InputGate.Use(run.runOverPanel);
    }

    /// <summary>
    /// The root keeps its scale, because BallCatcher.Holds multiplies the radius by it: 0.75 × 1 =
    /// 0.75 world units. Without area set, Holds returns false and no ball is caught.
    /// </summary>
    private static BallCatcher Catcher(Vector3 position)
    {
        var go = new GameObject("Catcher");
        go.transform.position = position;
        var area = go.AddComponent<CircleCollider2D>();
        area.isTrigger = true;
        area.radius = 0.75f;
        var catcher = go.AddComponent<BallCatcher>();
        catcher.area = area;
        catcher.openLook = Look(go.transform, "Open", PrototypeArt.CatcherOpen());
        catcher.closedLook = Look(go.transform, "Closed", PrototypeArt.CatcherClosed());
        return catcher;
    }

    /// <summary>
    /// The enlargement is on this child only, so resizing the picture leaves the catching radius
    /// alone.
    /// </summary>
    private static GameObject Look(Transform parent, string name, Sprite sprite)
    {
        var go = new GameObject(name, parent);
        go.transform.localScale = new Vector3(1.8f, 1.8f, 1f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.sortingOrder = 2;
        return go;
    }

    /// <summary>
    /// The collider and FallingBall share one object because Holds compares the touched collider's
    /// object with the ball's. Scaling shrinks the collider too: 0.35 × 0.75 = 0.2625 world units.
    /// Position and speed are left to the run's Drop.
    /// </summary>
    private static Template Ball() => new("Ball", parent =>
    {
        var go = new GameObject("Ball", parent);
        go.AddComponent<CircleCollider2D>().radius = 0.35f;
        go.AddComponent<FallingBall>();
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = OrbArt.Orb(Palette.orbYellow);
        // Below the catcher's 2, so the ring is drawn over the ball.
        picture.sortingOrder = 1;
        go.transform.localScale = new Vector3(0.75f, 0.75f, 1f);
        return go;
    });

    /// <summary>
    /// The final score label goes out to the caller so that Missed can fill it; it stays empty
    /// until then.
    /// </summary>
    private static GameObject RunOver(Transform canvas, CatchTheBalls run, out Text finalScore)
    {
        var panel = UiKit.Scrim("RunOverPanel", canvas).gameObject;
        var card = UiKit.Rect("Card", panel.transform, Centre, Vector2.Zero, new Vector2(820f, 620f));
        UiKit.Card(card, Palette.card);
        UiKit.Label("Title", card, Centre, new Vector2(0f, 200f), new Vector2(760f, 100f), "Missed!", UiKit.TitleSize);
        finalScore = UiKit.Label("FinalScore", card, Centre, new Vector2(0f, 80f), new Vector2(760f, 80f), "", 56);
        UiKit.TextButton("Back", card, Centre, new Vector2(-190f, -160f), new Vector2(340f, 140f), "Back", run.Back);
        UiKit.TextButton("Retry", card, Centre, new Vector2(190f, -160f), new Vector2(340f, 140f), "Retry", run.Retry, primary: true);
        return panel;
    }
}
