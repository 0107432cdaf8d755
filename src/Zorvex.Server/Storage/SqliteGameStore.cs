using System.Data.Common;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Zorvex.Server.Storage;

/// <summary>
/// The default store: one SQLite file in WAL mode. SQLite admits one writer at a time, so writes queue on one
/// dedicated connection instead of spinning on the file lock; reads run in parallel on pooled connections.
/// synchronous=NORMAL in WAL mode keeps every committed write across a crash of the process.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore, IDisposable
{
    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    public SqliteGameStore(string databaseFile)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databaseFile,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 5,
        }.ToString();
        _writer = new SqliteConnection(_connectionString);
        _writer.Open();
        _writer.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000;");
    }

    protected override IReadOnlyDictionary<string, string> SchemaTokens { get; } = new Dictionary<string, string>
    {
        ["{ID}"] = "INTEGER PRIMARY KEY AUTOINCREMENT",
        ["{BIGINT}"] = "INTEGER",
    };

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        return await work(connection);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        await _writeGate.WaitAsync();
        try
        {
            await using var transaction = _writer.BeginTransaction();
            var result = await work(_writer, transaction);
            await transaction.CommitAsync();
            return result;
        }
        finally
        {
            _writeGate.Release();
        }
    }

    protected override bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: 19 };

    public void Dispose()
    {
        _writer.Dispose();
        _writeGate.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
