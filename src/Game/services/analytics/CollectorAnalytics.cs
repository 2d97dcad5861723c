using System.Net;
using System.Net.Http.Headers;
using System.Threading.Channels;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// Uploads events in batches, as JSON (<see cref="EventBatchJson"/>) posted to the collector URL of
/// the data folder's settings file (<see cref="CollectorSettings"/>).
///
/// Order: <see cref="Init"/> starts a worker whose first step is the readiness check: reading and
/// checking the settings. Until it passes the uploader is not ready and drops every event; without
/// a URL (the usual case) it never becomes ready, logs one line and sends nothing. Once ready it
/// queues a "login" event and then every event it is given, and the worker sends them as they come
/// (see <see cref="UploadOptions"/> for batching, retry with back-off and the offline cap). A batch
/// the collector refuses (another 4xx or 3xx: redirects are not followed) is dropped with one log line.
/// With the player's analytics switch off nothing more is sent: what waits is dropped.
/// <see cref="Dispose"/> makes one last attempt at what is queued, waiting a few seconds at most;
/// what still could not go out is kept in the pending file (<see cref="PendingFileName"/>, an
/// <see cref="EventDatabase"/> beside the local one) and sent first once the uploader is ready on
/// the next start. A damaged pending file is set aside with one log line; no file at all, or an
/// analytics.json that is simply missing, says nothing.
///
/// The main thread only reads the ready flag and writes into the queue, which never blocks.
/// </summary>
public sealed class CollectorAnalytics : IAnalytic, IDisposable
{
    /// <summary>The events that could not be uploaded before the game closed, kept in the data folder for the next start.</summary>
    public const string PendingFileName = "analytics-pending.db";

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    // The last attempt at closing gives up in time for the worker to keep what is left.
    private static readonly TimeSpan LastAttemptWait = TimeSpan.FromSeconds(2);

    private readonly Func<CollectorSettings.LoadResult> _checkReadiness;
    private readonly string _deviceId;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<string> _log;
    private readonly AnalyticsSwitch _switch;
    private readonly UploadOptions _options;
    private readonly Channel<AnalyticsEvent> _queue;
    private readonly CancellationTokenSource _closing = new();
    private readonly CancellationTokenSource _lastAttempt = new();
    private readonly string? _pendingPath;
    private readonly List<AnalyticsEvent> _unsent = [];
    private string _unsentOutcome = string.Empty;
    private volatile CollectorSettings? _collector;
    private Task? _worker;
    private int _droppedOffline;
    private bool _offlineLogged;

    /// <param name="checkReadiness">Reads the settings; run on the worker.</param>
    /// <param name="deviceId">The per-install id sent with every batch.</param>
    /// <param name="utcNow">The moment an event is sent, in UTC.</param>
    /// <param name="log">Receives the few diagnostic lines; called from the worker.</param>
    /// <param name="analyticsSwitch">The player's switch, read before every send.</param>
    /// <param name="pendingPath">Where events left unsent at the close wait for the next start; null keeps none.</param>
    public CollectorAnalytics(Func<CollectorSettings.LoadResult> checkReadiness, string deviceId, Func<DateTime> utcNow,
        Action<string> log, AnalyticsSwitch analyticsSwitch, UploadOptions? options = null, string? pendingPath = null)
    {
        _pendingPath = pendingPath;
        _checkReadiness = checkReadiness;
        _deviceId = deviceId;
        _utcNow = utcNow;
        _log = log;
        _switch = analyticsSwitch;
        _options = options ?? UploadOptions.Default;
        _queue = Channel.CreateBounded<AnalyticsEvent>(
            new BoundedChannelOptions(_options.OfflineCap) { SingleReader = true, FullMode = BoundedChannelFullMode.DropOldest },
            _ => CountDroppedOffline());
    }

    /// <summary>The readiness check passed: events are taken and sent.</summary>
    public bool IsReady => _collector != null;

    public void Init() => _worker ??= Task.Run(RunAsync);

    public void TrackEvent(string eventName)
    {
        if (_collector != null)
        {
            _queue.Writer.TryWrite(AnalyticsEvent.Create(eventName, _utcNow()));
        }
    }

    public void TrackEvent(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        if (_collector != null)
        {
            _queue.Writer.TryWrite(AnalyticsEvent.Create(eventName, _utcNow(), parameters));
        }
    }

    /// <summary>Nothing to do: the worker sends as events come.</summary>
    public void OnPause(bool isPaused)
    {
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _closing.Cancel();
        _lastAttempt.CancelAfter(LastAttemptWait);
        _worker?.Wait(CloseWait);
    }

    // Whatever goes wrong in here stays in here: analytics never stop the game.
    private async Task RunAsync()
    {
        try
        {
            await UploadAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            _collector = null;
            _log($"analytics: the uploader stopped ({e.GetType().Name}: {e.Message}); no more events are uploaded in this run.");
        }
    }

    private async Task UploadAsync()
    {
        CollectorSettings.LoadResult readiness = _checkReadiness();
        if (readiness.Settings is not { } settings)
        {
            if (readiness.IsProblem)
            {
                _log($"analytics: {readiness.Reason}; events are not uploaded.");
            }
            else if (!readiness.FileMissing)
            {
                _log($"analytics: {readiness.Reason}; events stay on this computer.");
            }

            return;
        }

        using var http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = _options.RequestTimeout };
        // What the last run could not send goes first; then this run's, from its login on.
        foreach (AnalyticsEvent pending in TakePending())
        {
            _queue.Writer.TryWrite(pending);
        }

        // Stamped on this worker with the real clock: the world's clock belongs to the main thread.
        _queue.Writer.TryWrite(AnalyticsEvent.Create(GameEvents.Login, DateTime.UtcNow));
        _collector = settings;
        var batch = new List<AnalyticsEvent>(_options.BatchSize);
        while (await _queue.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            await PauseAsync(_options.BatchDelay).ConfigureAwait(false);
            while (batch.Count < _options.BatchSize && _queue.Reader.TryRead(out AnalyticsEvent? e))
            {
                batch.Add(e);
            }

            await DeliverAsync(http, settings.CollectorUrl, batch).ConfigureAwait(false);
            batch.Clear();
        }

        KeepPending();
    }

    /// <summary>The events the last run left unsent, the pending file emptied; none when there is no file or it cannot be used.</summary>
    private List<AnalyticsEvent> TakePending()
    {
        if (_pendingPath == null || !File.Exists(_pendingPath))
        {
            return [];
        }

        using EventDatabase? pending = EventDatabase.OpenForWriting(_pendingPath, busyTimeoutSeconds: 2, _log);
        try
        {
            return pending?.TakeAll() ?? [];
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or FormatException or InvalidCastException)
        {
            _log($"analytics: the events waiting in {_pendingPath} cannot be read ({e.Message}); they are left there.");
            return [];
        }
    }

    // Called once the queue is done: the events the close left unsent wait in the pending file.
    private void KeepPending()
    {
        if (_unsent.Count == 0 || _pendingPath == null)
        {
            return;
        }

        using EventDatabase? pending = EventDatabase.OpenForWriting(_pendingPath, busyTimeoutSeconds: 2, _log);
        if (pending != null)
        {
            pending.Append(_unsent);
            _log($"analytics: {_unsent.Count} events were not uploaded before the game closed ({_unsentOutcome}); they are kept and sent on the next start.");
        }
    }

    /// <summary>Sends one batch, trying again after each failure with a growing wait, until it is delivered, refused or the game closes.</summary>
    private async Task DeliverAsync(HttpClient http, Uri url, List<AnalyticsEvent> batch)
    {
        for (int attempt = 0; ; attempt++)
        {
            if (!_switch.IsOn)
            {
                while (_queue.Reader.TryRead(out _))
                {
                }

                return;
            }

            (bool delivered, bool worthRetrying, string outcome) = await PostAsync(http, url, batch).ConfigureAwait(false);
            if (delivered)
            {
                _offlineLogged = false;
                return;
            }

            if (!worthRetrying)
            {
                _log($"analytics: the collector refused {batch.Count} events ({outcome}); they are dropped.");
                return;
            }

            if (_closing.IsCancellationRequested)
            {
                _unsent.AddRange(batch);
                _unsentOutcome = outcome;
                return;
            }

            if (!_offlineLogged)
            {
                _offlineLogged = true;
                _log($"analytics: cannot upload to {url} ({outcome}); trying again later.");
            }

            await PauseAsync(_options.RetryDelay(attempt)).ConfigureAwait(false);
        }
    }

    private async Task<(bool Delivered, bool WorthRetrying, string Outcome)> PostAsync(HttpClient http, Uri url, List<AnalyticsEvent> batch)
    {
        using var content = new ByteArrayContent(EventBatchJson.Write(_deviceId, batch));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json", "utf-8");
        try
        {
            using HttpResponseMessage response = await http.PostAsync(url, content, _lastAttempt.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            bool retry = status >= 500 || response.StatusCode is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests;
            return (response.IsSuccessStatusCode, retry, $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return (false, true, e.Message);
        }
    }

    /// <summary>Waits, or returns early once the game is closing.</summary>
    private async Task PauseAsync(TimeSpan wait)
    {
        try
        {
            await Task.Delay(wait, _closing.Token).ConfigureAwait(false);
        }
        catch (TaskCanceledException)
        {
            // Closing: the remaining events get their last attempt at once.
        }
    }

    private void CountDroppedOffline()
    {
        if (Interlocked.Increment(ref _droppedOffline) == 1)
        {
            _log($"analytics: more than {_options.OfflineCap} events are waiting to be uploaded; the oldest are dropped.");
        }
    }
}
