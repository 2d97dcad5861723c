using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// Keeps every event on this computer, in the <see cref="EventDatabase"/> file of the data folder
/// (what <c>--stats</c> summarises). The main thread only copies an event into a bounded queue,
/// which never blocks: a frame never waits on the disk. A worker started by <see cref="Init"/>
/// opens the file (moving a damaged or locked one aside) and writes what the queue holds, many
/// events to a transaction. When the queue is full the newest events are dropped, with one log
/// line. <see cref="Dispose"/> writes what is left (waiting a few seconds at most) and closes the file.
/// </summary>
public sealed class LocalAnalytics : IAnalytic, IDisposable
{
    public const int QueueCapacity = 1024;

    private const int MostPerTransaction = 256;
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(5);

    private readonly Channel<AnalyticsEvent> _queue = Channel.CreateBounded<AnalyticsEvent>(
        new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    private readonly string _path;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<string> _log;
    private readonly int _busyTimeoutSeconds;
    private Task? _worker;
    private int _dropped;
    private bool _writeFailureLogged;

    /// <param name="path">The database file.</param>
    /// <param name="utcNow">The moment an event is sent, in UTC.</param>
    /// <param name="log">Receives the few diagnostic lines; called from the worker too.</param>
    /// <param name="busyTimeoutSeconds">How long to wait for a file another program holds locked before moving it aside.</param>
    public LocalAnalytics(string path, Func<DateTime> utcNow, Action<string> log, int busyTimeoutSeconds = 2)
    {
        _path = path;
        _utcNow = utcNow;
        _log = log;
        _busyTimeoutSeconds = busyTimeoutSeconds;
    }

    public void Init() => _worker ??= Task.Run(WriteAsync);

    public void TrackEvent(string eventName) => Enqueue(AnalyticsEvent.Create(eventName, _utcNow()));

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters) =>
        Enqueue(AnalyticsEvent.Create(eventName, _utcNow(), parameters));

    /// <summary>Nothing to do: the worker writes as events come.</summary>
    public void OnPause(bool isPaused)
    {
    }

    /// <summary>Stops taking events, lets the worker write what is queued, and closes the file.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        if (_worker != null && !_worker.Wait(CloseWait))
        {
            _log($"analytics: the local store was still writing after {CloseWait.TotalSeconds:0} s; the last events may be missing.");
        }
    }

    private void Enqueue(AnalyticsEvent e)
    {
        if (!_queue.Writer.TryWrite(e) && Interlocked.Increment(ref _dropped) == 1)
        {
            _log($"analytics: the local store fell {QueueCapacity} events behind; newer events are dropped until it catches up.");
        }
    }

    // Whatever goes wrong in here stays in here: analytics never stop the game.
    private async Task WriteAsync()
    {
        try
        {
            await WriteQueuedAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            _log($"analytics: the local store stopped ({e.GetType().Name}: {e.Message}); no more events are kept in this run.");
        }
    }

    private async Task WriteQueuedAsync()
    {
        EventDatabase? database = EventDatabase.OpenForWriting(_path, _busyTimeoutSeconds, _log);
        var batch = new List<AnalyticsEvent>(MostPerTransaction);
        try
        {
            while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (batch.Count < MostPerTransaction && _queue.Reader.TryRead(out AnalyticsEvent? e))
                {
                    batch.Add(e);
                }

                database = Store(database, batch);
                batch.Clear();
            }
        }
        finally
        {
            database?.Dispose();
        }
    }

    /// <summary>
    /// Appends the batch. A file found damaged or locked on the way is moved aside and the batch goes
    /// into the fresh one; any other failure drops the batch (one log line per run).
    /// </summary>
    private EventDatabase? Store(EventDatabase? database, List<AnalyticsEvent> batch)
    {
        if (database == null || TryAppend(database, batch) is not { } damage)
        {
            return database;
        }

        database.Dispose();
        database = EventDatabase.OpenForWriting(_path, _busyTimeoutSeconds, _log);
        if (database != null && TryAppend(database, batch) is { } again)
        {
            LogWriteFailure(batch.Count, again);
        }

        return database;
    }

    /// <summary>Null when written (or dropped after a logged failure); the exception when the file is damaged or locked.</summary>
    private SqliteException? TryAppend(EventDatabase database, List<AnalyticsEvent> batch)
    {
        try
        {
            database.Append(batch);
        }
        catch (SqliteException e) when (EventDatabase.DamageOf(e) != null)
        {
            return e;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            LogWriteFailure(batch.Count, e);
        }

        return null;
    }

    private void LogWriteFailure(int count, Exception e)
    {
        if (!_writeFailureLogged)
        {
            _writeFailureLogged = true;
            _log($"analytics: could not store {count} events in {_path} ({e.Message}); later failures are not logged.");
        }
    }
}
