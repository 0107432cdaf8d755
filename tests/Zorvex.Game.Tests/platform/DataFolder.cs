using Zorvex.Engine;

namespace Zorvex.Game.Tests.Platform;

/// <summary>A fresh data folder for the application, removed on dispose.</summary>
internal sealed class DataFolder : IDisposable
{
    public DataFolder() => Application.SetDataPath(Path);

    public string Path { get; } = Directory.CreateTempSubdirectory("zorvex-game-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
