using Microsoft.Data.Sqlite;

namespace Zorvex.EndToEnd.Tests;

/// <summary>Direct changes to a test server's SQLite file, for states a test cannot play its way into quickly.</summary>
internal static class ServerDatabase
{
    /// <summary>Gives the user a score (and so a level) on the server.</summary>
    public static void SetScore(string dataFolder, int userId, int score)
    {
        using var db = new SqliteConnection("Data Source=" + Path.Combine(dataFolder, "zorvex.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE users SET score = $score WHERE id = $id";
        update.Parameters.AddWithValue("$score", score);
        update.Parameters.AddWithValue("$id", userId);
        Assert.Equal(1, update.ExecuteNonQuery());
    }
}
