/*
 * Points the game's static client state at a given server and turns its callback-style requests
 * into calls that return a result. The constructor resets and refills the statics, so only one
 * world can be in use at a time. Call runs a request and steps the host until the handler holds an
 * answer, kept as an Outcome whose AssertData and Decode fail the test on an error. SignInByPhone
 * chains two such calls and then stores the user.
 */
using Zorvex.Engine;
using Zorvex.Game;
using Zorvex.Game.Config;
using Zorvex.Game.Net;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.EndToEnd.Tests;

/// <summary>The client side: the game's statics, an in-memory preference store and real HTTP to <paramref name="baseAddress"/>.</summary>
internal sealed class ClientWorld : IDisposable
{
    private readonly HttpService http = new(new SocketsHttpHandler());

    public ClientWorld(Uri baseAddress)
    {
        // The reset goes first, since the lines below fill the static state that this world runs
        // on.
        GameStatics.ResetAll();
        Host = new HeadlessHost { PaceRealTime = true };
        PlayerPrefs.Use(new PreferenceStore());
        GameSettings.Current = GameSettings.Load(overrides: [new("BaseAddress", baseAddress.ToString())]);
        Platform = PlatformServices.UseFakes();
        CallApi.Transport = http;
    }

    public HeadlessHost Host { get; }
    public PlatformFakes Platform { get; }

    /// <summary>Runs one operation with a fresh owner and returns its outcome; the owner (and any watchdog) is gone afterwards.</summary>
    public Outcome Call(Action<UiApiControl, IRequestResoultFunctions> operation)
    {
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var handler = new FirstOutcome();
        operation(new UiApiControl(owner), handler);
        // A request that answers neither way fails the test once the 20 second limit is up.
        Assert.True(Host.RunUntil(() => handler.Result is not null, 20f), "no answer");
        EngineObject.Destroy(owner.gameObject);
        Host.Step();
        return handler.Result!;
    }

    /// <summary>Signs a new phone user in through the texted code; returns the user id.</summary>
    public int SignInByPhone(LoopbackServer server, string phone)
    {
        MySaveHelper.DeleteCurrentUser();
        Call((api, cb) => api.RequestForCode(phone, cb)).AssertData();
        var code = server.CodeSentTo(phone);
        var reply = Call((api, cb) => api.CheckCode(code, phone, "", cb)).Decode<GetCode>();
        Assert.Equal("0", reply.err);
        var user = MySaveHelper.GetCurrentUserV2();
        user.UserId = reply.user!.ID;
        user.UserEmailAddress = phone;
        MySaveHelper.SaveCurrentUserV2(user);
        MySaveHelper.SaveIsGust(0);
        return user.UserId;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        http.Dispose();
    }

    private sealed class Owner : Behaviour;

    private sealed class FirstOutcome : IRequestResoultFunctions
    {
        public Outcome? Result { get; private set; }

        /// <summary>
        /// The first answer wins: ??= ignores a later callback, and a non-null Result is what ends
        /// the wait in Call.
        /// </summary>
        public void ResponseResivedData(string responseText) => Result ??= new Outcome(responseText, null);

        public void ResponseResivedError(string data) => Result ??= new Outcome(null, data);
    }
}

internal sealed record Outcome(string? Data, string? Error)
{
    public string AssertData() => Data ?? throw new Xunit.Sdk.XunitException("request failed: " + Error);

    /// <summary>
    /// AssertData runs first, so a failed request is reported with its own error and not as a wrong
    /// type.
    /// </summary>
    public T Decode<T>() where T : class =>
        WireJson.TryDeserialize<T>(AssertData(), out var record) ? record : throw new Xunit.Sdk.XunitException($"not a {typeof(T).Name}: {Data}");
}
