using System.Collections.Concurrent;
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Kavel.Server.Storage;

/// <summary>A database file that cannot be used. Its message names the file and what is wrong with it.</summary>
public sealed class DatabaseException(string message, Exception cause) : IOException(message, cause);

/// <summary>
/// The server's SQLite file. Statements run one at a time; their arguments are <c>$1</c>, <c>$2</c> and so on. A statement with
/// arguments, and those that open and close a transaction, are compiled once and kept, since compiling costs more than running most
/// of them.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "server.db";

    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA foreign_keys = ON;
        BEGIN IMMEDIATE;
        CREATE TABLE IF NOT EXISTS accounts (
            uid TEXT PRIMARY KEY,
            key_hash BLOB NOT NULL,
            restore_key_hash BLOB,
            level INTEGER,
            unpacked_bytes INTEGER,
            progress TEXT);
        CREATE TABLE IF NOT EXISTS bindings (
            social TEXT NOT NULL,
            social_uid TEXT NOT NULL,
            uid TEXT NOT NULL REFERENCES accounts,
            PRIMARY KEY (social, social_uid));
        CREATE TABLE IF NOT EXISTS grants (
            id INTEGER PRIMARY KEY,
            uid TEXT NOT NULL REFERENCES accounts,
            grant_id TEXT NOT NULL,
            order_id TEXT NOT NULL,
            granted_ts INTEGER NOT NULL,
            listed INTEGER NOT NULL DEFAULT 0,
            used_ts INTEGER);
        CREATE INDEX IF NOT EXISTS grants_of_account ON grants (uid);
        CREATE TABLE IF NOT EXISTS device_keys (
            uid TEXT NOT NULL REFERENCES accounts,
            key_hash BLOB NOT NULL);
        CREATE INDEX IF NOT EXISTS device_keys_of_account ON device_keys (uid);
        CREATE TABLE IF NOT EXISTS home_copies (
            uid TEXT PRIMARY KEY REFERENCES accounts,
            name TEXT NOT NULL,
            level INTEGER NOT NULL,
            raid TEXT NOT NULL,
            stored_ts INTEGER NOT NULL);
        DROP INDEX IF EXISTS home_copies_by_level;
        CREATE INDEX IF NOT EXISTS home_copies_by_level_and_age ON home_copies (level, stored_ts, uid);
        CREATE TABLE IF NOT EXISTS transfer_codes (
            code_hash BLOB PRIMARY KEY,
            uid TEXT NOT NULL REFERENCES accounts,
            expires_ms INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS transfer_codes_of_account ON transfer_codes (uid);
        COMMIT;
        """;

    /// <summary>
    /// How long a statement waits for a lock that another connection holds: a reader that finds the log's index being written as
    /// it reads holds the write lock for a moment while it reads the index again, and the write waits for it rather than fails.
    /// </summary>
    private const int BusyMilliseconds = 5000;

    /// <summary>
    /// How long, in all, the schema's statements are tried again on a database that another program holds. The library tries a busy
    /// statement again until the command's timeout, 30 s unless it is set, each try waiting out the busy timeout: a start on a held
    /// database waited half a minute. With a second, a statement still waits out the busy timeout once, so that a hold as brief as
    /// another program's write is waited for and the file used, and a longer one gives the file up after that one wait.
    /// </summary>
    private const int SchemaTimeoutSeconds = 1;

    /// <summary>The cache of pages that each reading connection keeps, in KB: the library's default is 2 MB.</summary>
    private const int ReaderCacheKilobytes = 256;

    /// <summary>The most statements kept compiled; the server's own are some tens.</summary>
    private const int MaxKeptStatements = 128;

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly string? _readerSettings;
    private readonly ConcurrentBag<Reader> _readers = [];
    private readonly Dictionary<string, SqliteCommand> _kept = [];
    private readonly Dictionary<string, sqlite3_stmt> _keptWithText = [];

    /// <param name="directory">The folder of the file; null for a database in memory alone.</param>
    /// <exception cref="DatabaseException">The file is damaged, or cannot be opened or written.</exception>
    public Database(string? directory)
    {
        var path = directory is null ? ":memory:" : Path.Combine(directory, FileName);
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        _connection = new SqliteConnection(settings.ToString());
        if (directory is not null)
        {
            _readerSettings = new SqliteConnectionStringBuilder(settings.ToString()) { Mode = SqliteOpenMode.ReadOnly }.ToString();
        }

        try
        {
            if (directory is not null)
            {
                Directory.CreateDirectory(directory);
                KeepToOwner(path);
            }

            _connection.Open();

            // A file that cannot be written opens for reading alone, and on a read-only disk, beside the journals that a crash
            // leaves, its tables read well: only the first write would fail. Such a file cannot be used.
            if (raw.sqlite3_db_readonly(_connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", raw.SQLITE_READONLY);
            }

            raw.sqlite3_busy_timeout(_connection.Handle, BusyMilliseconds);
            using (var schema = _connection.CreateCommand())
            {
                schema.CommandText = Schema;
                schema.CommandTimeout = SchemaTimeoutSeconds;
                Step(schema);
            }

            // A file can open and still be damaged further in; a quick check reads every page once.
            if (Query("PRAGMA quick_check", row => row.GetString(0)) is not ["ok"] and var problems)
            {
                throw new SqliteException(string.Join("; ", problems.Take(3)), 11);
            }
        }
        catch (Exception exception) when (exception is SqliteException or IOException or UnauthorizedAccessException)
        {
            _connection.Dispose();
            var what = exception switch
            {
                SqliteException { SqliteErrorCode: 11 or 26 } => "is damaged",
                SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED } => "is held by another program",
                _ => "cannot be used",
            };
            throw new DatabaseException($"The server's database {path} {what}: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Makes the file, or keeps an existing one and its journals, for the server's own user alone: it holds every account. The
    /// journals that the database makes later take the file's rights.
    /// </summary>
    private static void KeepToOwner(string path)
    {
        if (!File.Exists(path))
        {
            new FileStream(path, OwnerOnlyFiles.Writing(FileMode.CreateNew)).Dispose();
        }

        foreach (var file in (string[])[path, path + "-wal", path + "-shm", path + "-journal"])
        {
            OwnerOnlyFiles.Restrict(file);
        }
    }

    /// <summary>Whether a failure to open means the file itself is bad, rather than the folder that holds it.</summary>
    public static bool IsDamage(DatabaseException failure) => failure.InnerException is SqliteException { SqliteErrorCode: 11 or 26 };

    /// <summary>Whether a failure to open means that another program holds the file.</summary>
    public static bool IsHeld(DatabaseException failure) =>
        failure.InnerException is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED };

    /// <summary>The format version of the stored data, 0 for a new or old file.</summary>
    public int Version
    {
        get => Query("PRAGMA user_version", row => row.GetInt32(0))[0];
        set => Execute($"PRAGMA user_version = {value:D}");
    }

    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, params object[] arguments)
    {
        lock (_gate)
        {
            var command = Command(sql, arguments);
            try
            {
                return Step(command);
            }
            finally
            {
                Release(command);
            }
        }
    }

    /// <summary>
    /// Runs a statement whose last argument is a text given as its UTF-8 bytes, which are bound as they are: a large text made into a
    /// string first would be turned back into these bytes while other callers wait. The other arguments are strings, integers, bytes or
    /// <see cref="DBNull"/>.
    /// </summary>
    /// <returns>The number of rows changed.</returns>
    public int ExecuteWithText(string sql, ReadOnlySpan<byte> utf8Text, params object[] arguments)
    {
        lock (_gate)
        {
            var db = _connection.Handle!;
            if (!_keptWithText.Remove(sql, out var statement))
            {
                Check(raw.sqlite3_prepare_v2(db, sql, out statement));
            }

            try
            {
                for (var i = 0; i < arguments.Length; i++)
                {
                    var index = raw.sqlite3_bind_parameter_index(statement, $"${i + 1}");
                    Check(arguments[i] switch
                    {
                        string text => raw.sqlite3_bind_text(statement, index, text),
                        long or int => raw.sqlite3_bind_int64(statement, index, Convert.ToInt64(arguments[i], CultureInfo.InvariantCulture)),
                        byte[] blob => raw.sqlite3_bind_blob(statement, index, blob),
                        DBNull => raw.sqlite3_bind_null(statement, index),
                        _ => throw new ArgumentException($"An argument of {sql} is no string, integer, bytes or null.", nameof(arguments)),
                    });
                }

                Check(raw.sqlite3_bind_text(statement, raw.sqlite3_bind_parameter_index(statement, $"${arguments.Length + 1}"), utf8Text));
                if (raw.sqlite3_step(statement) is var done and not raw.SQLITE_DONE)
                {
                    Check(done);
                }

                return raw.sqlite3_changes(db);
            }
            finally
            {
                raw.sqlite3_reset(statement);
                raw.sqlite3_clear_bindings(statement);
                if (!_keptWithText.TryAdd(sql, statement))
                {
                    statement.Dispose();
                }
            }
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object[] arguments) =>
        Query(sql, (row, _) => read(row), arguments);

    /// <param name="read">Reads a row, given the connection that reads it.</param>
    private List<T> Query<T>(string sql, Func<SqliteDataReader, SqliteConnection, T> read, object[] arguments)
    {
        lock (_gate)
        {
            var command = Command(sql, arguments);
            try
            {
                using var reader = command.ExecuteReader();
                List<T> rows = [];
                while (reader.Read())
                {
                    rows.Add(read(reader, _connection));
                }

                return rows;
            }
            finally
            {
                Release(command);
            }
        }
    }

    /// <summary>
    /// Runs a query on a connection of its own, beside the statements of other callers rather than after them: each read sees what
    /// was committed when it began. A database in memory alone has one connection, and reads wait their turn on it.
    /// </summary>
    public List<T> Read<T>(string sql, Func<SqliteDataReader, T> read, params object[] arguments) =>
        Read(sql, (row, _) => read(row), arguments);

    /// <summary>
    /// Reads a text or blob of a row straight from the database's pages into memory that <paramref name="room"/> gives for it, on a
    /// connection of its own as <see cref="Read"/> does: a value read as a column of a query is first copied whole into memory of
    /// the database's own, then into an array made for it, which for a value of megabytes is made anew on every read. The row is
    /// the first of <paramref name="sql"/>, whose first column is its rowid in <paramref name="table"/>; the value is read within
    /// the query's own read, so that it is the value of the row as the query found it.
    /// </summary>
    /// <param name="room">
    /// Given the query's row and the value's length: memory of that length for the value, or empty memory to leave it unread.
    /// </param>
    /// <returns>Whether the query found a row.</returns>
    public bool ReadValue(string sql, string table, string column, Func<SqliteDataReader, int, Memory<byte>> room, params object[] arguments) =>
        Read(sql, (row, connection) =>
        {
            using var value = new SqliteBlob(connection, table, column, row.GetInt64(0), readOnly: true);
            var into = room(row, checked((int)value.Length)).Span;
            value.ReadExactly(into);
            return true;
        }, arguments) is [true, ..];

    /// <param name="read">Reads a row, given the connection that reads it.</param>
    private List<T> Read<T>(string sql, Func<SqliteDataReader, SqliteConnection, T> read, object[] arguments)
    {
        if (_readerSettings is null)
        {
            return Query(sql, read, arguments);
        }

        if (!_readers.TryTake(out var reader))
        {
            reader = new Reader(new SqliteConnection(_readerSettings));
            reader.Connection.Open();
            raw.sqlite3_busy_timeout(reader.Connection.Handle, BusyMilliseconds);

            // There are as many readers as reads at once, and a save that one reads passes through its cache of pages: each keeps
            // only what the checks of keys and the lists read again and again need, far less than the writer's.
            using var cache = reader.Connection.CreateCommand();
            cache.CommandText = $"PRAGMA cache_size = -{ReaderCacheKilobytes}";
            cache.ExecuteNonQuery();
        }

        try
        {
            return reader.Query(sql, read, arguments);
        }
        finally
        {
            _readers.Add(reader);
        }
    }

    /// <summary>
    /// Runs statements as one transaction, which other callers' statements wait for: all of them are kept, or, when one throws,
    /// none.
    /// </summary>
    public void InTransaction(Action work)
    {
        lock (_gate)
        {
            Execute("BEGIN");
            try
            {
                work();
                Execute("COMMIT");
            }
            catch
            {
                // A failed COMMIT may have ended the transaction already.
                if (!_connection.Handle!.IsInvalid && raw.sqlite3_get_autocommit(_connection.Handle) == 0)
                {
                    Execute("ROLLBACK");
                }

                throw;
            }
        }
    }

    /// <summary>
    /// Runs statements with no other caller's between them, each kept as it runs; what comes after the last of them, such as a note
    /// of what they changed, is seen by the next caller before anything else of the database.
    /// </summary>
    public void Alone(Action work)
    {
        lock (_gate)
        {
            work();
        }
    }

    public void Dispose()
    {
        while (_readers.TryTake(out var reader))
        {
            reader.Dispose();
        }

        foreach (var command in _kept.Values)
        {
            command.Dispose();
        }

        foreach (var statement in _keptWithText.Values)
        {
            statement.Dispose();
        }

        _connection.Dispose();
    }

    private void Check(int result)
    {
        if (result is not raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(result, _connection.Handle);
        }
    }

    /// <summary>
    /// Runs every statement of the command here rather than when its reader closes, which drops the failure of any statement after
    /// one that gives rows: the schema's tables, after its pragmas, on a database that another program holds.
    /// </summary>
    /// <returns>The number of rows changed.</returns>
    private static int Step(SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        while (reader.NextResult())
        {
        }

        return reader.RecordsAffected;
    }

    private SqliteCommand Command(string sql, object[] arguments)
    {
        if (_kept.Remove(sql, out var kept) && kept.Parameters.Count == arguments.Length)
        {
            // The kept command is taken out while it runs, so that a statement run from within a reader's callback gets its own.
            for (var i = 0; i < arguments.Length; i++)
            {
                kept.Parameters[i].Value = arguments[i];
            }

            return kept;
        }

        kept?.Dispose();
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < arguments.Length; i++)
        {
            command.Parameters.AddWithValue($"${i + 1}", arguments[i]);
        }

        return command;
    }

    /// <summary>Keeps a statement with arguments, or of a transaction, for the next call of the same text, and drops the others.</summary>
    private void Release(SqliteCommand command)
    {
        if ((command.Parameters.Count > 0 || command.CommandText is "BEGIN" or "COMMIT" or "ROLLBACK") && _kept.Count < MaxKeptStatements && _kept.TryAdd(command.CommandText, command))
        {
            return;
        }

        command.Dispose();
    }

    /// <summary>A read-only connection with the statements that it keeps compiled, used by one caller at a time.</summary>
    private sealed class Reader(SqliteConnection connection) : IDisposable
    {
        private readonly Dictionary<string, SqliteCommand> _kept = [];

        public SqliteConnection Connection { get; } = connection;

        public List<T> Query<T>(string sql, Func<SqliteDataReader, SqliteConnection, T> read, object[] arguments)
        {
            if (!_kept.TryGetValue(sql, out var command) || command.Parameters.Count != arguments.Length)
            {
                command?.Dispose();
                command = Connection.CreateCommand();
                command.CommandText = sql;
                for (var i = 0; i < arguments.Length; i++)
                {
                    command.Parameters.AddWithValue($"${i + 1}", arguments[i]);
                }

                if (_kept.Count < MaxKeptStatements)
                {
                    _kept[sql] = command;
                }
            }
            else
            {
                for (var i = 0; i < arguments.Length; i++)
                {
                    command.Parameters[i].Value = arguments[i];
                }
            }

            // The reader is disposed before the rows are given back, which ends the read: a kept read would hold its view.
            List<T> rows = [];
            using (var found = command.ExecuteReader())
            {
                while (found.Read())
                {
                    rows.Add(read(found, Connection));
                }
            }

            if (!_kept.ContainsKey(sql))
            {
                command.Dispose();
            }

            return rows;
        }

        public void Dispose()
        {
            foreach (var command in _kept.Values)
            {
                command.Dispose();
            }

            Connection.Dispose();
        }
    }
}
