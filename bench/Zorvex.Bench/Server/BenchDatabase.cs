using Npgsql;

namespace Zorvex.Bench.Server;

/// <summary>The stores a server benchmark runs on: SQLite always, PostgreSQL when ZORVEX_TEST_PG names a cluster.</summary>
public static class BenchDatabase
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static string? PostgresServer => Environment.GetEnvironmentVariable("ZORVEX_TEST_PG") is { Length: > 0 } cs ? cs : null;

    public static IEnumerable<string> Available() => PostgresServer is null ? [Sqlite] : [Sqlite, Postgres];

    /// <summary>A connection string to a new, empty database of the cluster.</summary>
    internal static async Task<string> NewPostgresDatabaseAsync()
    {
        var server = PostgresServer ?? throw new InvalidOperationException("ZORVEX_TEST_PG is not set");
        var name = "zb_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await create.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(server) { Database = name, MaxPoolSize = 64 }.ToString();
    }
}
