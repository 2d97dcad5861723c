using System.Diagnostics;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Analytics;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Preferences;
using Microsoft.Data.Sqlite;

namespace AuraClash.Game.Tests.Services.Analytics;

/// <summary>
/// The tracking manager on a headless world with a preferences store in a saves folder: its real
/// adapters write analytics.db there and, when <c>collectorUrl</c> is given, upload to it (an
/// analytics.json is written first). Uploads are paced for tests: no batching wait, a 50 ms first retry.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    public static readonly UploadOptions QuickUploads = new() { BatchDelay = TimeSpan.Zero, FirstRetry = TimeSpan.FromMilliseconds(50) };

    public AnalyticsRig(string folder, Uri? collectorUrl = null, bool? analyticsOn = null, UploadOptions? uploads = null)
    {
        Folder = folder;
        var log = new GameLog();
        log.AddSink(line =>
        {
            lock (Lines)
            {
                Lines.Add(line);
            }
        });
        Host = new HeadlessHost(log: log);
        Store = new PreferencesStore(folder, log.Info);
        Host.World.SetService(Store);
        Host.World.SetService(new AnalyticsFolder(folder));
        if (analyticsOn is { } on)
        {
            PrefsKeys.IsAnalyticsOn.Write(Store, on);
        }

        if (collectorUrl != null)
        {
            File.WriteAllText(Path.Combine(folder, CollectorSettings.FileName), $$"""{ "collectorUrl": "{{collectorUrl}}" }""");
        }

        Entity entity = Host.World.CreateEntity("TrackingManager");
        entity.SetActive(false);
        Manager = entity.AddComponent<TrackingManager>();
        Manager.UploadOptions = uploads ?? QuickUploads;
        entity.SetActive(true);
        Uploader = Manager.Analytics.OfType<CollectorAnalytics>().Single();
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public PreferencesStore Store { get; }

    public TrackingManager Manager { get; }

    public CollectorAnalytics Uploader { get; }

    /// <summary>Every line the game logged, the adapters' lines included once passed on.</summary>
    public List<string> Lines { get; } = [];

    public string DatabasePath => Path.Combine(Folder, EventDatabase.FileName);

    public string DeviceId => Store.GetString(DeviceIdentity.Key);

    public bool WaitUntilReady() => WaitFor(() => Uploader.IsReady);

    /// <summary>Ends the run: the adapters write and send what they hold, and their log lines reach the log.</summary>
    public void Close() => Manager.Close();

    public void Dispose() => Close();

    /// <summary>The events of a database file in order, each as "name key=value …".</summary>
    public static List<string> StoredEvents(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText =
            """
            SELECT e.name, COALESCE(GROUP_CONCAT(p.name || '=' || p.value, ' '), '')
            FROM events e LEFT JOIN event_parameters p ON p.event_id = e.id GROUP BY e.id ORDER BY e.id;
            """;
        using SqliteDataReader reader = command.ExecuteReader();
        var events = new List<string>();
        while (reader.Read())
        {
            string parameters = reader.GetString(1);
            events.Add(parameters.Length == 0 ? reader.GetString(0) : $"{reader.GetString(0)} {parameters}");
        }

        return events;
    }

    /// <summary>Closes the run and answers what it stored.</summary>
    public List<string> CloseAndReadStored()
    {
        Close();
        return StoredEvents(DatabasePath);
    }

    public static bool WaitFor(Func<bool> condition, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(5);
        }

        return condition();
    }
}
