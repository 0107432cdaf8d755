using Zorvex.Engine;
using Zorvex.Game.Config;
using Zorvex.Game.Net;
using Zorvex.Game.Tests.Net;
using Zorvex.Platform;

namespace Zorvex.Game.Tests;

/// <summary>
/// A fresh game world for one test: a headless host, statics reset, an in-memory preference store, platform fakes,
/// settings from the test's appsettings.json with the server at "http://server.test/", and requests going to a
/// scripted transport.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const string Base = "http://server.test/";

    public GameWorld()
    {
        GameStatics.ResetAll();
        Host = new HeadlessHost();
        PlayerPrefs.Use(new PreferenceStore());
        GameSettings.Current = GameSettings.Load(overrides: [new("BaseAddress", Base)]);
        Platform = PlatformServices.UseFakes();
        Transport = new ScriptedTransport();
        CallApi.Transport = new HttpService(Transport);
    }

    public HeadlessHost Host { get; }
    public PlatformFakes Platform { get; }
    public ScriptedTransport Transport { get; }
    public ClientSettings Settings => GameSettings.Current;

    /// <summary>A scene object that owns requests.</summary>
    public RequestOwner Owner(string name = "Owner") => new GameObject(name).AddComponent<RequestOwner>();

    /// <summary>Runs frames, a little real time apart, until <paramref name="condition"/> holds (requests complete on other threads).</summary>
    public bool Await(Func<bool> condition, double realSeconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetAll();
        PlayerPrefs.Use(new PreferenceStore());
    }
}

internal sealed class RequestOwner : Behaviour;

/// <summary>Records the outcome handed to a request's callback.</summary>
internal sealed class RecordingHandler : IRequestResoultFunctions
{
    public List<string> Data { get; } = [];
    public List<string> Errors { get; } = [];
    public Action<string>? OnData { get; init; }
    public Action<string>? OnError { get; init; }

    public int Calls => Data.Count + Errors.Count;

    public void ResponseResivedData(string responseText)
    {
        Data.Add(responseText);
        OnData?.Invoke(responseText);
    }

    public void ResponseResivedError(string data)
    {
        Errors.Add(data);
        OnError?.Invoke(data);
    }
}
