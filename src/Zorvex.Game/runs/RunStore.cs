namespace Zorvex.Game.Runs;

/// <summary>
/// Keeps the last runs of each game as files in a folder of the data folder ("runs/&lt;game id&gt;/"), newest
/// first by name; older ones beyond <see cref="PerGame"/> are removed. Files are written off the main thread.
/// </summary>
public sealed class RunStore(string folder, int perGame = 10)
{
    public const string Extension = ".zvrun";

    public int PerGame { get; } = perGame;

    public string Folder { get; } = folder;

    /// <summary>Writes <paramref name="run"/> in the background; a failure is logged, never thrown.</summary>
    public Task Keep(RunRecord run)
    {
        byte[] bytes;
        try
        {
            bytes = RunRecordFile.Write(run);
        }
        catch (Exception e) when (e is RunRecordException or ArgumentException)
        {
            Debug.LogWarning($"The run of game {run.GameId} is not kept: {e.Message}");
            return Task.CompletedTask;
        }
        var name = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + Extension;
        return Task.Run(() =>
        {
            try
            {
                var dir = GameFolder(run.GameId);
                Directory.CreateDirectory(dir);
                var path = Path.Combine(dir, name);
                File.WriteAllBytes(path + ".tmp", bytes);
                File.Move(path + ".tmp", path, overwrite: true);
                foreach (var old in Runs(run.GameId).Skip(PerGame)) File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The run of game {run.GameId} could not be kept: {e.Message}");
            }
        });
    }

    /// <summary>The kept runs of game <paramref name="gameId"/>, newest first.</summary>
    public IEnumerable<string> Runs(int gameId)
    {
        var dir = GameFolder(gameId);
        return Directory.Exists(dir) ? Directory.GetFiles(dir, "*" + Extension).OrderDescending(StringComparer.Ordinal) : [];
    }

    private string GameFolder(int gameId) => Path.Combine(Folder, gameId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
