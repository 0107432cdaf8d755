using System.Data.Common;
using System.Reflection;
using Dapper;

namespace Zorvex.Server.Storage;

/// <summary>
/// The store's SQL, written once for both databases: every statement is parameterised and portable
/// between SQLite and PostgreSQL. Subclasses supply connections, transactions and the schema's column types.
/// </summary>
internal abstract partial class SqlGameStore : IGameStore
{
    static SqlGameStore() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    /// <summary>Runs read-only work on a connection of its own.</summary>
    protected abstract Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work);

    /// <summary>Runs work inside one write transaction, committed when the work returns.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work);

    /// <summary>
    /// Runs a write that may decide to undo itself: throwing <see cref="Undo"/> inside it rolls the write back
    /// and answers the value the undo carries.
    /// </summary>
    protected async Task<T> WriteOrUndoAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        try
        {
            return await WriteAsync(work);
        }
        catch (Undo undo)
        {
            return (T)undo.Answer!;
        }
    }

    protected sealed class Undo(object? answer) : Exception
    {
        public object? Answer { get; } = answer;
    }

    /// <summary>True when the exception is a unique-key violation.</summary>
    protected abstract bool IsUniqueViolation(Exception exception);

    /// <summary>Column types that differ between the databases, keyed by the tokens of the migration scripts.</summary>
    protected abstract IReadOnlyDictionary<string, string> SchemaTokens { get; }

    /// <summary>Serialises migrations between server copies; called inside the migration transaction.</summary>
    protected virtual Task LockMigrationsAsync(DbConnection connection, DbTransaction transaction) => Task.CompletedTask;

    public async Task MigrateAsync(CancellationToken ct)
    {
        var scripts = LoadMigrations();
        await WriteAsync(async (c, t) =>
        {
            await LockMigrationsAsync(c, t);
            await c.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_migrations (version TEXT PRIMARY KEY)", transaction: t);
            var applied = (await c.QueryAsync<string>("SELECT version FROM schema_migrations", transaction: t)).ToHashSet();
            foreach (var (version, sql) in scripts)
            {
                ct.ThrowIfCancellationRequested();
                if (applied.Contains(version)) continue;
                await c.ExecuteAsync(sql, transaction: t);
                await c.ExecuteAsync("INSERT INTO schema_migrations (version) VALUES (@version)", new { version }, t);
            }
            return 0;
        });
    }

    private List<(string Version, string Sql)> LoadMigrations()
    {
        var assembly = Assembly.GetExecutingAssembly();
        var list = new List<(string, string)>();
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.EndsWith(".sql", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            var sql = reader.ReadToEnd();
            foreach (var (token, type) in SchemaTokens) sql = sql.Replace(token, type, StringComparison.Ordinal);
            var file = name[(name.IndexOf("Migrations.", StringComparison.Ordinal) + "Migrations.".Length)..];
            list.Add((file, sql));
        }
        return list;
    }
}
