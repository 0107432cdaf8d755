using Zorvex.Server.Hosting;

var app = ServerApp.BuildStandalone(args);
await ServerApp.PrepareAsync(app, CancellationToken.None);
await app.RunAsync();
