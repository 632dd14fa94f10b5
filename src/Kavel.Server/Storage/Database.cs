using Microsoft.Data.Sqlite;

namespace Kavel.Server.Storage;

/// <summary>The server's SQLite file. Statements run one at a time; their arguments are <c>$1</c>, <c>$2</c> and so on.</summary>
internal sealed class Database : IDisposable
{
    private const string FileName = "server.db";

    private const string Schema = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = NORMAL;
        PRAGMA foreign_keys = ON;
        BEGIN;
        CREATE TABLE IF NOT EXISTS accounts (
            uid TEXT PRIMARY KEY,
            key_hash BLOB NOT NULL,
            restore_key_hash BLOB,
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
        COMMIT;
        """;

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;

    public Database(string directory)
    {
        Directory.CreateDirectory(directory);
        var settings = new SqliteConnectionStringBuilder { DataSource = Path.Combine(directory, FileName), Pooling = false };
        _connection = new SqliteConnection(settings.ToString());
        _connection.Open();
        Execute(Schema);
    }

    /// <returns>The number of rows changed.</returns>
    public int Execute(string sql, params object[] arguments)
    {
        lock (_gate)
        {
            using var command = Command(sql, arguments);
            return command.ExecuteNonQuery();
        }
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object[] arguments)
    {
        lock (_gate)
        {
            using var command = Command(sql, arguments);
            using var reader = command.ExecuteReader();
            List<T> rows = [];
            while (reader.Read())
            {
                rows.Add(read(reader));
            }

            return rows;
        }
    }

    public void Dispose() => _connection.Dispose();

    private SqliteCommand Command(string sql, object[] arguments)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < arguments.Length; i++)
        {
            command.Parameters.AddWithValue($"${i + 1}", arguments[i]);
        }

        return command;
    }
}
