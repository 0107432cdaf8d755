using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Net;
using Zorvex.Game.State;
using Zorvex.Platform;
using Zorvex.Server;

namespace Zorvex.Bench.Startup;

/// <summary>
/// Data folders for the desktop's start: empty (a first start after install), started once before (pictures kept,
/// the server's database made), with the first-run slides seen, or with a player signed in on the embedded
/// server's database.
/// </summary>
internal static partial class StartFolders
{
    public static string Empty() => Directory.CreateTempSubdirectory("zorvex-start-").FullName;

    public static string CopyOf(string template)
    {
        var copy = Empty();
        foreach (var file in Directory.EnumerateFiles(template, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(template, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    public static void Delete(string folder) => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the hub in <paramref name="folder"/> until it is ready, then quits it as a player would.</summary>
    public static void StartOnce(string folder)
    {
        using var start = new DesktopStart(folder, "MainPage");
        start.WaitForReady("MainPage");
        start.Quit();
    }

    /// <summary>Marks the first-run slides as seen, so the start shows the hub itself.</summary>
    public static void MarkSlidesSeen(string folder) => WithPreferences(folder, MySaveHelper.SaveHelpSeen);

    /// <summary>
    /// Signs a new player in by phone on the server database of <paramref name="folder"/> (the one the embedded
    /// server opens), through the game's own requests, so the stored user and session are those a login leaves.
    /// </summary>
    public static void SignIn(string folder) => SignInAsync(folder).GetAwaiter().GetResult();

    private static async Task SignInAsync(string folder)
    {
        const string phone = "09120000099";
        var texts = new ConcurrentDictionary<string, string>(StringComparer.Ordinal);
        await using var server = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = Path.Combine(folder, "server"),
            Port = 0,
            DevelopmentGoogleSignIn = true,
            Settings = new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Warning" },
            OnSmsSent = (login, text) => texts[login] = text,
        });
        GameStatics.ResetAll();
        using var host = new HeadlessHost { PaceRealTime = true };
        using var http = new HttpService(new SocketsHttpHandler());
        try
        {
            PlayerPrefs.Use(new PreferenceStore(Path.Combine(folder, "preferences.json")));
            GameSettings.Current = GameSettings.Load(overrides: [new("BaseAddress", server.BaseAddress.ToString())]);
            PlatformServices.UseFakes();
            CallApi.Transport = http;
            var owner = new GameObject("SignIn").AddComponent<Owner>();
            Call(host, cb => new UiApiControl(owner).RequestForCode(phone, cb));
            var code = Digits().Match(texts[phone]).Value;
            if (!WireJson.TryDeserialize<GetCode>(Call(host, cb => new UiApiControl(owner).CheckCode(code, phone, "", cb)), out var reply) || reply.err != "0")
                throw new InvalidOperationException("The bench's player could not sign in");
            var user = MySaveHelper.GetCurrentUserV2();
            user.UserId = reply.user!.ID;
            user.UserEmailAddress = phone;
            MySaveHelper.SaveCurrentUserV2(user);
            MySaveHelper.SaveIsGust(0);
            MySaveHelper.SaveHelpSeen();
            PlayerPrefs.Save();
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    private static void WithPreferences(string folder, Action change)
    {
        PlayerPrefs.Use(new PreferenceStore(Path.Combine(folder, "preferences.json")));
        change();
        PlayerPrefs.Save();
        PlayerPrefs.Use(new PreferenceStore());
    }

    private static string Call(HeadlessHost host, Action<IRequestResoultFunctions> send)
    {
        var reply = new Reply();
        send(reply);
        if (!host.RunUntil(() => reply.text is not null || reply.error is not null, 20f) || reply.text is null)
            throw new InvalidOperationException("The bench's sign-in request failed: " + (reply.error ?? "no reply"));
        return reply.text;
    }

    [GeneratedRegex(@"\d{4,}")]
    private static partial Regex Digits();

    private sealed class Owner : Behaviour;

    private sealed class Reply : IRequestResoultFunctions
    {
        public string? text, error;

        public void ResponseResivedData(string responseText) => text ??= responseText;

        public void ResponseResivedError(string data) => error ??= data;
    }
}
