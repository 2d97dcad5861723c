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
/// <see cref="Dispose"/> makes one last attempt at what is queued, waiting a few seconds at most.
///
/// The main thread only reads the ready flag and writes into the queue, which never blocks.
/// </summary>
public sealed class CollectorAnalytics : IAnalytic, IDisposable
{
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    private readonly Func<CollectorSettings.LoadResult> _checkReadiness;
    private readonly string _deviceId;
    private readonly Func<DateTime> _utcNow;
    private readonly Action<string> _log;
    private readonly AnalyticsSwitch _switch;
    private readonly UploadOptions _options;
    private readonly Channel<AnalyticsEvent> _queue;
    private readonly CancellationTokenSource _closing = new();
    private volatile CollectorSettings? _collector;
    private Task? _worker;
    private int _droppedOffline;
    private bool _offlineLogged;

    /// <param name="checkReadiness">Reads the settings; run on the worker.</param>
    /// <param name="deviceId">The per-install id sent with every batch.</param>
    /// <param name="utcNow">The moment an event is sent, in UTC.</param>
    /// <param name="log">Receives the few diagnostic lines; called from the worker.</param>
    /// <param name="analyticsSwitch">The player's switch, read before every send.</param>
    public CollectorAnalytics(Func<CollectorSettings.LoadResult> checkReadiness, string deviceId, Func<DateTime> utcNow,
        Action<string> log, AnalyticsSwitch analyticsSwitch, UploadOptions? options = null)
    {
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
            _log(readiness.IsProblem
                ? $"analytics: {readiness.Reason}; events are not uploaded."
                : $"analytics: {readiness.Reason}; events stay on this computer.");
            return;
        }

        using var http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = _options.RequestTimeout };
        _collector = settings;
        // Stamped on this worker with the real clock: the world's clock belongs to the main thread.
        _queue.Writer.TryWrite(AnalyticsEvent.Create(GameEvents.Login, DateTime.UtcNow));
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
                _log($"analytics: {batch.Count} events were not uploaded before the game closed ({outcome}).");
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
            using HttpResponseMessage response = await http.PostAsync(url, content).ConfigureAwait(false);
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
