using System.Data.Common;
using System.Threading.Channels;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Zorvex.Server.Storage;

/// <summary>
/// The default store: one SQLite file in WAL mode. SQLite admits one writer at a time, so writes go through a
/// queue to one dedicated connection, and the writes waiting together share one transaction (group commit):
/// each runs in its own savepoint, so a failing one is undone alone, and every caller is answered only after
/// the commit. Reads run in parallel on pooled connections. synchronous=NORMAL in WAL mode keeps every
/// committed write across a crash of the process.
/// </summary>
internal sealed class SqliteGameStore : SqlGameStore, IDisposable, IAsyncDisposable
{
    private const int MaxBatch = 64;
    private const string SavepointSql = "SAVEPOINT item";
    private const string ReleaseSql = "RELEASE item";
    private const string RollbackToSql = "ROLLBACK TO item";
    private static readonly TimeSpan CheckpointInterval = TimeSpan.FromSeconds(1);

    private readonly string _connectionString;
    private readonly SqliteConnection _writer;
    private readonly Channel<PendingWrite> _writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writeLoop;
    private readonly Timer _checkpoints;
    private readonly SqliteReaders _readers;
    private int _checkpointing;
    private long _recordSaves;
    /// <summary>Statements prepared on the writer connection, used only by the write loop.</summary>
    private readonly Dictionary<string, SqliteCommand> _prepared = new(StringComparer.Ordinal);

    /// <summary>
    /// SQLite counts the memory it holds under one process-wide lock taken on every allocation, which the readers on
    /// many threads contend for; nothing here reads that count. It can be turned off only before SQLite starts, that
    /// is before the process's first connection; if SQLite was started already, the call is refused and changes nothing.
    /// </summary>
    static SqliteGameStore()
    {
        SQLitePCL.Batteries_V2.Init();
        _ = SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    public SqliteGameStore(string databaseFile)
    {
        // SQLite gives the WAL and shared-memory files the database file's rights, so all three stay the owner's.
        OwnerOnlyFile.Ensure(databaseFile);
        var connection = new SqliteConnectionStringBuilder { DataSource = databaseFile, Pooling = true, DefaultTimeout = 5 };
        _connectionString = connection.ToString();
        connection.ForeignKeys = true;
        _writer = new SqliteConnection(connection.ToString());
        _writer.Open();
        // The writer never checkpoints itself: a checkpoint flushes the database file to disk, which would stall
        // every write queued behind it. A timer checkpoints from a connection of its own instead.
        _writer.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000; PRAGMA wal_autocheckpoint = 0;");
        _readers = new SqliteReaders(_connectionString);
        _writeLoop = Task.Factory.StartNew(WriteLoop, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _checkpoints = new Timer(_ => Checkpoint(), null, CheckpointInterval, CheckpointInterval);
    }

    protected override IReadOnlyDictionary<string, string> SchemaTokens { get; } = new Dictionary<string, string>
    {
        ["{ID}"] = "INTEGER PRIMARY KEY AUTOINCREMENT",
        ["{BIGINT}"] = "INTEGER",
        ["{BLOB}"] = "BLOB",
    };

    protected override Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> work) => _readers.ReadAsync(work);

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        var pending = new PendingWrite<T>(work);
        return _writes.Writer.TryWrite(pending) ? pending.Result : Task.FromException<T>(new ObjectDisposedException(nameof(SqliteGameStore)));
    }

    /// <summary>
    /// The writer's own thread: it blocks while the queue is empty and wakes as soon as a write arrives, instead of
    /// waiting in the thread pool's queue behind the requests it serves.
    /// </summary>
    private void WriteLoop()
    {
        var batch = new List<PendingWrite>(MaxBatch);
        var succeeded = new List<PendingWrite>(MaxBatch);
        while (_writes.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            succeeded.Clear();
            while (batch.Count < MaxBatch && _writes.Reader.TryRead(out var next)) batch.Add(next);
            try
            {
                using var transaction = _writer.BeginTransaction();
                // A write alone in its batch needs no savepoint: if it fails, the whole transaction is rolled back.
                var alone = batch.Count == 1;
                foreach (var write in batch)
                {
                    if (!alone) Scalar(SavepointSql, transaction);
                    try
                    {
                        // SQLite's commands complete synchronously, so a write's task is done when it returns.
                        write.RunAsync(_writer, transaction).GetAwaiter().GetResult();
                        if (!alone) Scalar(ReleaseSql, transaction);
                        succeeded.Add(write);
                    }
                    catch (Exception e)
                    {
                        if (!alone)
                        {
                            Scalar(RollbackToSql, transaction);
                            Scalar(ReleaseSql, transaction);
                        }
                        write.Fail(e);
                    }
                }
                if (succeeded.Count > 0) transaction.Commit();
                foreach (var write in succeeded) write.Complete();
            }
            catch (Exception e)
            {
                foreach (var write in succeeded) write.Fail(e);
                foreach (var write in batch.Except(succeeded)) write.Fail(e);
            }
        }
    }

    /// <summary>
    /// The hot path of the contest: the shared statements, run as commands prepared
    /// once on the writer connection (preparing them anew for each record costs more than running them).
    /// </summary>
    public override async Task<RecordOutcome> InsertRecordAsync(NewRecord r)
    {
        try
        {
            return await SaveRecordAsync(r);
        }
        finally
        {
            // Counted once the save's batch has committed (or failed), before its caller is answered.
            Interlocked.Increment(ref _recordSaves);
        }
    }

    public override async Task<RecordOutcome> InsertReplayRecordAsync(NewRecord r, string ticket, byte[] replay)
    {
        try
        {
            return await base.InsertReplayRecordAsync(r, ticket, replay);
        }
        finally
        {
            Interlocked.Increment(ref _recordSaves);
        }
    }

    /// <summary>This server is the only writer of its SQLite file.</summary>
    public override long? RecordSavesHere => Volatile.Read(ref _recordSaves);

    private Task<RecordOutcome> SaveRecordAsync(NewRecord r) =>
        WriteAsync((c, t) =>
        {
            var run = Scalar(CloseRunSql, t, ("@Score", r.Score), ("@Now", r.Now), ("@UserId", r.UserId), ("@GameId", r.GameId), ("@Day", r.Day),
                ("@SpentBy", r.SpentBy));
            if (run is null)
            {
                var last = c.QuerySingleOrDefault<LastRecord>(LastRecordSql, r, t);
                return Task.FromResult(DuplicateOrNoRun(r, last));
            }
            var recordId = Scalar(InsertRecordSql, t, ("@UserId", r.UserId), ("@GameId", r.GameId), ("@Day", r.Day), ("@Run", run),
                ("@Score", r.Score), ("@Hashtag", r.Hashtag), ("@AppVersion", r.AppVersion), ("@Now", r.Now))!;
            foreach (var scope in r.Hashtag.Length > 0 ? new[] { "", r.Hashtag } : [""])
                Scalar(KeepBestSql, t, ("@Day", r.Day), ("@GameId", r.GameId), ("@Scope", scope), ("@UserId", r.UserId), ("@Score", r.Score),
                    ("@SortKey", r.SortKey), ("@Now", r.Now), ("@RecordId", recordId));
            Scalar(AddScoreSql, t, ("@ScorePoints", r.ScorePoints), ("@UserId", r.UserId));
            return Task.FromResult(RecordOutcome.Accepted);
        });

    /// <summary>Runs a statement prepared once on the writer connection; answers its first value, if any.</summary>
    private object? Scalar(string sql, DbTransaction transaction, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        if (!_prepared.TryGetValue(sql, out var command))
        {
            command = _writer.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            _prepared[sql] = command;
        }
        command.Transaction = (SqliteTransaction)transaction;
        foreach (var (name, value) in parameters) command.Parameters[name].Value = value;
        return command.ExecuteScalar();
    }

    /// <summary>Copies committed pages from the WAL into the database file without blocking the writer.</summary>
    private void Checkpoint()
    {
        if (Interlocked.Exchange(ref _checkpointing, 1) == 1) return;
        try
        {
            using var connection = new SqliteConnection(_connectionString);
            connection.Open();
            connection.Execute("PRAGMA wal_checkpoint(PASSIVE)");
        }
        catch (SqliteException)
        {
            // A checkpoint that cannot run now runs on the next tick.
        }
        finally
        {
            Volatile.Write(ref _checkpointing, 0);
        }
    }

    protected override bool IsUniqueViolation(Exception exception) =>
        exception is SqliteException { SqliteErrorCode: 19 };

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();

    public async ValueTask DisposeAsync()
    {
        await _checkpoints.DisposeAsync();
        if (_writes.Writer.TryComplete()) await _writeLoop;
        foreach (var command in _prepared.Values) await command.DisposeAsync();
        await _writer.DisposeAsync();
        _readers.Dispose();
        await using var pooled = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(pooled);
    }

    /// <summary>A write waiting for the writer connection, answered after its batch commits.</summary>
    private abstract class PendingWrite
    {
        public abstract Task RunAsync(DbConnection connection, DbTransaction transaction);
        public abstract void Complete();
        public abstract void Fail(Exception error);
    }

    private sealed class PendingWrite<T>(Func<DbConnection, DbTransaction, Task<T>> work) : PendingWrite
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _value = default!;

        public Task<T> Result => _done.Task;

        public override async Task RunAsync(DbConnection connection, DbTransaction transaction) => _value = await work(connection, transaction);

        public override void Complete() => _done.TrySetResult(_value);

        public override void Fail(Exception error) => _done.TrySetException(error);
    }
}
