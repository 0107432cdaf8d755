using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;

namespace Zorvex.Server.Storage;

/// <summary>
/// The SQLite store's read connections, kept open with the statements they ran. Microsoft.Data.Sqlite compiles a
/// command's SQL anew for every command; on the hot reads (the session of every request, the ranking pages) that
/// costs more than running the statement, so each connection here keeps its compiled statements by SQL text (the
/// store's SQL is a fixed set of texts, so that is at most one statement per statement of the store).
/// </summary>
internal sealed class SqliteReaders(string connectionString) : IDisposable
{
    private readonly ConcurrentBag<ReadConnection> _idle = [];
    private readonly int _maxIdle = Math.Max(4, 2 * Environment.ProcessorCount);
    private volatile bool _disposed;

    public async Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work)
    {
        if (!_idle.TryTake(out var connection)) connection = new ReadConnection(connectionString);
        try
        {
            return await work(connection);
        }
        finally
        {
            if (!_disposed && _idle.Count < _maxIdle) _idle.Add(connection);
            else connection.Dispose();
        }
    }

    public void Dispose()
    {
        _disposed = true;
        while (_idle.TryTake(out var connection)) connection.Dispose();
    }

    /// <summary>An open connection whose commands reuse the statements compiled for their SQL text.</summary>
    private sealed class ReadConnection : DbConnection
    {
        private readonly SqliteConnection _inner;
        private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);

        public ReadConnection(string connectionString)
        {
            _inner = new SqliteConnection(new SqliteConnectionStringBuilder(connectionString) { Pooling = false }.ToString());
            _inner.Open();
        }

        /// <summary>The command compiled for the SQL, created on its first use.</summary>
        public SqliteCommand Statement(string sql)
        {
            if (_statements.TryGetValue(sql, out var command)) return command;
            command = _inner.CreateCommand();
            command.CommandText = sql;
            _statements[sql] = command;
            return command;
        }

        [AllowNull]
        public override string ConnectionString { get => _inner.ConnectionString; set => throw new NotSupportedException(); }
        public override string Database => _inner.Database;
        public override string DataSource => _inner.DataSource;
        public override string ServerVersion => _inner.ServerVersion;
        public override ConnectionState State => ConnectionState.Open;
        public override void ChangeDatabase(string databaseName) => throw new NotSupportedException();
        public override void Open() { }
        public override void Close() { }
        protected override DbTransaction BeginDbTransaction(IsolationLevel isolationLevel) => _inner.BeginTransaction(isolationLevel);
        protected override DbCommand CreateDbCommand() => new ReusedCommand(this);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                foreach (var command in _statements.Values) command.Dispose();
                _inner.Dispose();
            }
            base.Dispose(disposing);
        }
    }

    /// <summary>A command whose parameters are bound, at each execution, to the connection's compiled statement.</summary>
    private sealed class ReusedCommand(ReadConnection connection) : DbCommand
    {
        // Only a parameter collection: a whole SqliteCommand for each of Dapper's commands would be thrown away unused.
        private readonly CommandParameters _parameters = new();

        [AllowNull]
        public override string CommandText { get; set; } = "";
        public override int CommandTimeout { get; set; }
        public override CommandType CommandType { get; set; } = CommandType.Text;
        public override bool DesignTimeVisible { get; set; }
        public override UpdateRowSource UpdatedRowSource { get; set; }
        protected override DbConnection? DbConnection { get => connection; set => throw new NotSupportedException(); }
        protected override DbParameterCollection DbParameterCollection => _parameters;
        protected override DbTransaction? DbTransaction { get; set; }

        public override void Cancel() { }
        public override void Prepare() { }
        protected override DbParameter CreateDbParameter() => new SqliteParameter();

        public override int ExecuteNonQuery() => Bind().ExecuteNonQuery();
        public override object? ExecuteScalar() => Bind().ExecuteScalar();

        // The connection outlives the reader: it goes back to the idle set, never closed by a reader.
        protected override DbDataReader ExecuteDbDataReader(CommandBehavior behavior) =>
            Bind().ExecuteReader(behavior & ~CommandBehavior.CloseConnection);

        private SqliteCommand Bind()
        {
            var statement = connection.Statement(CommandText);
            statement.Parameters.Clear();
            foreach (SqliteParameter parameter in _parameters) statement.Parameters.Add(parameter);
            return statement;
        }
    }

    /// <summary>The parameters Dapper adds to a command, bound to the compiled statement when it runs.</summary>
    private sealed class CommandParameters : SqliteParameterCollection;
}
