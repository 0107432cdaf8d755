using Zorvex.Engine;

namespace Zorvex.EndToEnd.Tests;

/// <summary>A fresh data folder for the application, removed on dispose.</summary>
internal sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() => Application.SetDataPath(Path);

    public string Path { get; } = Directory.CreateTempSubdirectory("zorvex-e2e-data-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
