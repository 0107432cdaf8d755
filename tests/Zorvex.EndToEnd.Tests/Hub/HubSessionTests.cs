/*
 * Plays one player's session through the hub by tapping its widgets, with a real server answering.
 * InitializeAsync starts the server, then the client, and swaps the day's game for a plain scene;
 * the test then goes from the opening slides through phone login and the game back to the hub. Tap
 * and Type act on widgets, while Until steps the host until a reply or a scene change has shown
 * its effect. GameCatalog.all is static, so DisposeAsync has to put the swapped entry back.
 */
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Account;
using Zorvex.Game.Hub;
using Zorvex.Game.Net;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Hub;

/// <summary>A whole session of the hub against the real server: install, guest, phone login, the day's game, back.</summary>
[Collection("e2e")]
public sealed class HubSessionTests : IAsyncLifetime
{
    private const string Phone = "09125550123";
    /// <summary>
    /// A position in GameCatalog.all, not a game id; IndexOf translates the server's id so the
    /// entry can be replaced in place.
    /// </summary>
    private static readonly int DayGame = GameCatalog.IndexOf(LoopbackServer.GameOfDay);
    private LoopbackServer server = null!;
    private ClientWorld client = null!;
    private GameDescriptor dayGame = null!;

    public async Task InitializeAsync()
    {
        server = await LoopbackServer.StartAsync();
        client = new ClientWorld(server.BaseAddress);
        // The day's game scene is a plain room with a way back, standing in for the game itself.
        dayGame = GameCatalog.all[DayGame];
        // The with expression makes a copy, so dayGame keeps the real build function for
        // DisposeAsync. The swap comes before RegisterAll registers the scenes.
        GameCatalog.all[DayGame] = dayGame with { build = () => new GameObject("Game").AddComponent<BackButton>() };
        GameScenes.RegisterAll();
    }

    public async Task DisposeAsync()
    {
        // Restored first, so the catalogue is right again for later tests even if disposing the
        // client or server throws.
        GameCatalog.all[DayGame] = dayGame;
        client.Dispose();
        await server.DisposeAsync();
    }

    private HeadlessHost Host => client.Host;

    private void Until(Func<bool> condition, string what)
    {
        // Steps the host for up to 20 seconds; on a timeout the last 40 log lines are printed
        // before the test fails, as the condition alone says little about the cause.
        if (Host.RunUntil(condition, 20f)) return;
        foreach (var line in Host.Log.Lines.TakeLast(40)) Console.WriteLine("LOG " + line.Text);
        Assert.Fail("waited in vain for " + what);
    }

    /// <summary>Taps like a player: once no loading indicator holds the pointer.</summary>
    private void Tap(Component widget)
    {
        Until(() => EngineObject.FindObjectOfType<LoadingBar>() is null, "the loading indicator stayed");
        Host.Click(widget);
    }

    private void Type(InputField field, string text)
    {
        // Host.Type is given no target, so the tap must come first to put the focus in this field.
        Tap(field);
        Host.Type(text);
    }

    [Fact]
    public void A_fresh_install_plays_as_guest_logs_in_by_phone_spends_a_ticket_on_the_day_s_game_and_comes_back()
    {
        // The player turns down the Google account prompt that the hub offers at first start.
        client.Platform.SignIn.NextStatus = Zorvex.Platform.SignInStatus.Canceled;
        Host.LoadScene(MainPageScene.Name);
        // The true argument lets the search return inactive objects too; the last assert of the
        // test depends on it to find the slides once they are hidden.
        var slides = EngineObject.FindObjectOfType<StartingSlides>(true)!;
        Host.Step(2);
        Assert.True(slides.gameObject.activeSelf);
        var start = slides.transform.Find("Start")!;
        // The same button is tapped once per slide step, with a pause after each tap; after the
        // third the slides must be gone.
        for (var i = 0; i < 3; i++)
        {
            Tap(start);
            Host.RunSeconds(0.4f);
        }
        Assert.False(slides.gameObject.activeSelf);

        var page = EngineObject.FindObjectOfType<MainPage>()!;
        Until(() => MySaveHelper.GetGameOfDay() == LoopbackServer.GameOfDay, "the game of the day");
        Assert.True(page.pnlGustUser!.activeInHierarchy);
        Assert.True(MySaveHelper.GetIsGust());
        Until(() => page.tvPrizes!.text != "0", "the day's statistics");

        var login = EngineObject.FindObjectOfType<LoginControl>()!;
        Tap(page.pnlGustUser.transform.Find("Card/LogIn")!);
        Tap(login.pnlEnter!.transform.Find("Card/LogInByPhone")!);
        Type(login.ipPhoneNumber!, Phone);
        Tap(login.pnlGetPhoneNumber!.transform.Find("Card/GetCode")!);
        Until(() => login.pnlEnterCode!.activeSelf, "the code panel");
        // The code is looked up only after the code panel has opened, since CodeSentTo throws when
        // no text has been sent to that number.
        Type(login.ipCode!, server.CodeSentTo(Phone));
        Tap(login.pnlEnterCode!.transform.Find("Card/SendCode")!);

        // The new account's 3 tickets are the starting point for the later 2. The coin amount is
        // not pinned; it only has to parse as a number.
        Until(() => page.pnlLoggedInUserHeader!.activeInHierarchy && page.ticketsText!.text == "3" && int.TryParse(page.coinsText!.text, out _), "the signed-in header with balances");
        Assert.False(page.pnlGustUser.activeInHierarchy);
        Assert.Equal(Phone, page.profileNumber!.text);
        Until(() => page.tvGemBag!.text == "/5", "the gem-bag capacity from the user info");
        Assert.False(page.userRankLoading[0].activeSelf);
        Assert.Equal("0", page.tvUser_today_rank!.text);
        Assert.True(page.imgGemBag!.gameObject.activeSelf);
        Assert.NotEqual("", ServerSession.token);

        Tap(page.pnlMainPage!.transform.Find("Start/StartButton")!);
        var games = EngineObject.FindObjectOfType<GameCaruselControlV2>()!;
        Until(() => games.gobjDayliGame!.activeInHierarchy, "the day's card");
        Tap(games.gobjDayliGame!.transform.Find("Play")!);
        Until(() => SceneManager.GetActiveScene().name == "MiniGame8", "the day's game");
        // One ticket has gone from 3 to 2 by the time the game's scene is active.
        Assert.Equal(2, MySaveHelper.GetCurrentUserTickets());
        Assert.Equal(LoopbackServer.GameOfDay, MySaveHelper.GetCurrentUserGameID());

        EngineObject.FindObjectOfType<BackButton>()!.BackToMainMenu();
        Until(() => SceneManager.GetActiveScene().name == MainPageScene.Name, "back to the hub");
        // Looked up again because returning loads the hub scene anew; page belongs to the earlier
        // load.
        var hub = EngineObject.FindObjectOfType<MainPage>()!;
        Until(() => hub.ticketsText!.text == "2", "the balance after the run");
        // Asks the server itself, so the balance of 2 is shown to be stored there and not only in
        // the client's saved state.
        var onServer = client.Call((api, cb) => api.GetUserInfo(MySaveHelper.getCurrentUserId(), cb)).Decode<UserInfoResponse>();
        Assert.Equal(2, onServer.user!.user_tickets);
        Assert.False(EngineObject.FindObjectOfType<StartingSlides>(true)!.gameObject.activeSelf);
    }
}
