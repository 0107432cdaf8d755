using Zorvex.Server.Hosting;

namespace Zorvex.Server;

/// <summary>The standalone server: `dotnet run --project src/Zorvex.Server -- --urls http://127.0.0.1:5080`.</summary>
internal static class StandaloneProgram
{
    public static async Task Main(string[] args)
    {
        var app = ServerApp.BuildStandalone(args);
        await ServerApp.PrepareAsync(app, CancellationToken.None);
        await app.RunAsync();
    }
}
