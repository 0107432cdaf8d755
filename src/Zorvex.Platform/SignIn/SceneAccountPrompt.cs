/*
 * Builds the account card and turns the player's click into one call of the callback. Choose
 * returns as soon as the card is built; the buttons share the local Answer function, which removes
 * the canvas and passes on the account, or null for cancel. Nothing is stored here, so remembering
 * the choice is left to the caller.
 */
using System.Numerics;

namespace Zorvex.Platform;

/// <summary>
/// The desktop's account chooser: a card on a canvas of its own above the game, offering the remembered account
/// (or a new one), another new account, or cancel. It stays through scene changes until the player answers.
/// </summary>
public sealed class SceneAccountPrompt : IAccountPrompt
{
    public const string ObjectName = "AccountPrompt";
    private const int CanvasOrder = 1100;
    private static readonly Color Scrim = new(0.02f, 0.03f, 0.1f, 0.8f);
    private static readonly Color CardColor = Color.FromHex("#1C2154");
    private static readonly Color QuietColor = Color.FromHex("#2A3078");

    public void Choose(LocalAccount? remembered, Action<LocalAccount?> done)
    {
        var canvas = UiFactory.CreateCanvas(ObjectName, CanvasOrder);
        EngineObject.DontDestroyOnLoad(canvas);
        UiFactory.CreatePanel("Scrim", canvas.transform, Scrim);
        var card = UiFactory.CreateImage("Card", canvas.transform, CardColor, new Vector2(920f, 820f), cornerRadius: 44f).transform;
        Label(card, "Title", "Choose an account", 56, 300f);
        Label(card, "Hint", "to continue to Zorvex", 40, 220f);

        // Captured by the button handlers, so a second click that arrives before the canvas is
        // gone cannot call done twice.
        var answered = false;
        void Answer(LocalAccount? account)
        {
            if (answered) return;
            answered = true;
            EngineObject.Destroy(canvas.gameObject);
            done(account);
        }

        // A new account is made before any click because the button shows its name. It is dropped
        // if the player picks something else.
        var account = remembered ?? LocalAccount.CreateNew();
        var size = new Vector2(780f, 130f);
        // The buttons are 130 high and their centres 170 apart (60, -110, -280), which leaves gaps
        // of 40.
        UiFactory.CreateButton("Continue", card, "Continue as " + account.Name, size, new Vector2(0f, 60f))
            .onClick.AddListener(() => Answer(account));
        UiFactory.CreateButton("Another", card, "Use another account", size, new Vector2(0f, -110f), QuietColor)
            .onClick.AddListener(() => Answer(LocalAccount.CreateNew()));
        UiFactory.CreateButton("Cancel", card, "Cancel", size, new Vector2(0f, -280f), QuietColor)
            .onClick.AddListener(() => Answer(null));
    }

    private static void Label(Transform card, string name, string text, int size, float y) =>
        UiFactory.CreateText(name, UiFactory.CreateRect(name, card, new Vector2(860f, 90f), new Vector2(0f, y)), text, size);
}
