namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// How the uploader paces itself. After the first event of a quiet spell it waits
/// <see cref="BatchDelay"/> so a burst goes out as one batch of at most <see cref="BatchSize"/>
/// events. A failed send (no answer, a timeout, HTTP 408, 429 or 5xx) is tried again after
/// <see cref="FirstRetry"/>, then twice as long each time up to <see cref="LongestRetry"/>. While it
/// cannot send it keeps at most <see cref="OfflineCap"/> further events, dropping the oldest.
/// </summary>
public sealed record UploadOptions
{
    public static readonly UploadOptions Default = new();

    public TimeSpan BatchDelay { get; init; } = TimeSpan.FromSeconds(5);

    public int BatchSize { get; init; } = 50;

    public TimeSpan FirstRetry { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan LongestRetry { get; init; } = TimeSpan.FromMinutes(5);

    public int OfflineCap { get; init; } = 1000;

    /// <summary>Longest wait for the collector's answer to one batch.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The wait before retry number <paramref name="attempt"/> (0 for the first retry).</summary>
    public TimeSpan RetryDelay(int attempt)
    {
        double seconds = FirstRetry.TotalSeconds * Math.Pow(2, Math.Min(attempt, 30));
        return TimeSpan.FromSeconds(Math.Min(seconds, LongestRetry.TotalSeconds));
    }
}
