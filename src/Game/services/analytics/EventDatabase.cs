using System.Globalization;
using Microsoft.Data.Sqlite;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// The local analytics database: one SQLite file in the data folder holding every event with its
/// moment and parameters. Table "events" (id, time as ISO-8601 UTC text, name) and table
/// "event_parameters" (event_id, name, value as text), so a summary is a plain SQL query. Every
/// value goes in through command parameters, never into the SQL text.
///
/// Opening for writing checks the file first; a file that is damaged, not a database, or held
/// locked by someone else is moved aside (see <see cref="OpenForWriting"/>) and a fresh one is
/// started, so the game never stops over its analytics. Connections are not pooled: closing one
/// releases the file at once. Not thread-safe: one worker owns a writing instance.
/// </summary>
public sealed class EventDatabase : IDisposable
{
    public const string FileName = "analytics.db";

    /// <summary>What a file kept aside is called: "analytics.db.damaged", then ".damaged.1", ".damaged.2" …</summary>
    public const string AsideSuffix = ".damaged";

    private const int SchemaVersion = 1;

    // SQLite's primary result codes for a file that is busy, locked, damaged or not a database.
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // The journals SQLite keeps beside the file; they belong to it and move with it.
    private static readonly IReadOnlyList<string> Companions = ["-journal", "-wal", "-shm"];

    private const string Schema =
        """
        CREATE TABLE IF NOT EXISTS events (
            id INTEGER PRIMARY KEY,
            time TEXT NOT NULL,
            name TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS events_by_name ON events (name);
        CREATE TABLE IF NOT EXISTS event_parameters (
            event_id INTEGER NOT NULL REFERENCES events (id),
            name TEXT NOT NULL,
            value TEXT NOT NULL,
            PRIMARY KEY (event_id, name)) WITHOUT ROWID;
        """;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _insertEvent;
    private readonly SqliteCommand _insertParameter;

    private EventDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _insertEvent = Command("INSERT INTO events (time, name) VALUES ($time, $name); SELECT last_insert_rowid();", "$time", "$name");
        _insertParameter = Command("INSERT OR REPLACE INTO event_parameters (event_id, name, value) VALUES ($id, $name, $value);", "$id", "$name", "$value");
    }

    /// <summary>
    /// Opens (or creates) the file for appending events. A file SQLite finds damaged, not a
    /// database, or still locked after <paramref name="busyTimeoutSeconds"/> is renamed aside under
    /// the first free <see cref="AsideSuffix"/> name, with one log line, and a fresh file is
    /// started. Null, with one log line, when even a fresh file cannot be opened (a folder that
    /// cannot be written): the events of this run are then not stored.
    /// </summary>
    public static EventDatabase? OpenForWriting(string path, int busyTimeoutSeconds, Action<string> log)
    {
        Opening first = TryOpen(path, busyTimeoutSeconds);
        if (first.Database != null)
        {
            return first.Database;
        }

        string problem = first.Problem;
        if (first.FileAtFault && File.Exists(path))
        {
            if (SetAside(path, out string aside) is { } moveProblem)
            {
                problem = $"{problem}; could not move it aside: {moveProblem}";
            }
            else
            {
                log($"analytics: {path} could not be used ({problem}); kept it as {aside} and started a fresh one.");
                Opening fresh = TryOpen(path, busyTimeoutSeconds);
                if (fresh.Database != null)
                {
                    return fresh.Database;
                }

                problem = fresh.Problem;
            }
        }

        log($"analytics: cannot store events in {path} ({problem}); this run's events are not kept on this computer.");
        return null;
    }

    /// <summary>Writes the events and their parameters in one transaction.</summary>
    public void Append(IReadOnlyList<AnalyticsEvent> events)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        _insertEvent.Transaction = transaction;
        _insertParameter.Transaction = transaction;
        foreach (AnalyticsEvent e in events)
        {
            _insertEvent.Parameters["$time"].Value = e.TimeText;
            _insertEvent.Parameters["$name"].Value = e.Name;
            long id = (long)_insertEvent.ExecuteScalar()!;
            foreach (KeyValuePair<string, object> parameter in e.Parameters)
            {
                _insertParameter.Parameters["$id"].Value = id;
                _insertParameter.Parameters["$name"].Value = parameter.Key;
                _insertParameter.Parameters["$value"].Value = AnalyticsEvent.AsText(parameter.Value);
                _insertParameter.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    /// <summary>Every event in the order it was stored, its parameters by name, and the file emptied, in one transaction.</summary>
    public List<AnalyticsEvent> TakeAll()
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        using SqliteCommand read = _connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT e.id, e.time, e.name, p.name, p.value FROM events e LEFT JOIN event_parameters p ON p.event_id = e.id ORDER BY e.id, p.name;";
        var events = new List<AnalyticsEvent>();
        using (SqliteDataReader reader = read.ExecuteReader())
        {
            long current = -1;
            List<KeyValuePair<string, object>> parameters = [];
            while (reader.Read())
            {
                if (reader.GetInt64(0) != current)
                {
                    current = reader.GetInt64(0);
                    parameters = [];
                    DateTime time = DateTime.Parse(reader.GetString(1), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                    events.Add(new AnalyticsEvent(reader.GetString(2), time, parameters));
                }

                if (!reader.IsDBNull(3))
                {
                    parameters.Add(new KeyValuePair<string, object>(reader.GetString(3), reader.GetString(4)));
                }
            }
        }

        using SqliteCommand clear = _connection.CreateCommand();
        clear.Transaction = transaction;
        clear.CommandText = "DELETE FROM event_parameters; DELETE FROM events;";
        clear.ExecuteNonQuery();
        transaction.Commit();
        return events;
    }

    /// <summary>A one-line reason when <paramref name="e"/> means the file is damaged, not a database, busy or locked; otherwise null.</summary>
    public static string? DamageOf(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteBusy or SqliteLocked => $"locked by another program: {e.Message}",
        SqliteCorrupt => $"damaged: {e.Message}",
        SqliteNotADatabase => $"not a database: {e.Message}",
        _ => null,
    };

    /// <summary>A read-only connection for summaries; busy waits end after <paramref name="busyTimeoutSeconds"/>.</summary>
    internal static SqliteConnection OpenReadOnly(string path, int busyTimeoutSeconds)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly, busyTimeoutSeconds));
        connection.Open();
        return connection;
    }

    /// <summary>"ok", or what SQLite's quick check found wrong with the file.</summary>
    internal static string QuickCheck(SqliteConnection connection)
    {
        using SqliteCommand check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check(1);";
        return check.ExecuteScalar() as string ?? "ok";
    }

    public void Dispose()
    {
        _insertEvent.Dispose();
        _insertParameter.Dispose();
        _connection.Dispose();
    }

    // The outcome of one attempt: a database, or the problem and whether the file itself is to blame.
    private readonly record struct Opening(EventDatabase? Database, string Problem, bool FileAtFault);

    private static Opening TryOpen(string path, int busyTimeoutSeconds)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate, busyTimeoutSeconds));
        try
        {
            connection.Open();
            string check = QuickCheck(connection);
            if (check != "ok")
            {
                connection.Dispose();
                return new Opening(null, $"damaged: {check}", FileAtFault: true);
            }

            CreateSchema(connection);
            return new Opening(new EventDatabase(connection), string.Empty, FileAtFault: false);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            string? damage = DamageOf(e);
            return new Opening(null, damage ?? e.Message, FileAtFault: damage != null);
        }
    }

    private static void CreateSchema(SqliteConnection connection)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
        using SqliteCommand create = connection.CreateCommand();
        create.Transaction = transaction;
        create.CommandText = Schema + $"PRAGMA user_version = {SchemaVersion};";
        create.ExecuteNonQuery();
        transaction.Commit();
    }

    /// <summary>Renames the file (and its journals) to the first free aside name; null when done, else the problem.</summary>
    private static string? SetAside(string path, out string aside)
    {
        aside = path + AsideSuffix;
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}{AsideSuffix}.{n}";
        }

        try
        {
            File.Move(path, aside);
            foreach (string companion in Companions)
            {
                if (File.Exists(path + companion))
                {
                    File.Move(path + companion, aside + companion, overwrite: true);
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode, int busyTimeoutSeconds) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = Math.Max(1, busyTimeoutSeconds),
        }.ToString();

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }
}
