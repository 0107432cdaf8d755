using Npgsql;

namespace Zorvex.Server.Tests.Support;

/// <summary>
/// Where a test server keeps its data: a temporary SQLite file by default, or a fresh PostgreSQL database
/// when ZORVEX_TEST_PG holds a connection string.
/// </summary>
internal static class TestDatabase
{
    public static string? PostgresServer => Environment.GetEnvironmentVariable("ZORVEX_TEST_PG") is { Length: > 0 } cs ? cs : null;

    /// <summary>Settings that point a server at a new, empty database; none for SQLite.</summary>
    public static async Task<IDictionary<string, string?>> NewDatabaseSettingsAsync()
    {
        var settings = new Dictionary<string, string?>();
        if (PostgresServer is not { } server) return settings;
        var name = "zt_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        settings["ConnectionStrings:Postgres"] = new NpgsqlConnectionStringBuilder(server) { Database = name }.ToString();
        return settings;
    }
}
