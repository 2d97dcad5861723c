using System.Collections.Concurrent;
using AuraClash.Platform.Core;

namespace AuraClash.Game.Services.Analytics;

/// <summary>
/// Carries log lines from the adapters' workers to the main thread: the game's log (and its log
/// file) is written from the main thread only. Workers <see cref="Post"/>; the tracking manager
/// passes the lines on each frame (<see cref="DrainInto"/>), which costs nothing while empty.
/// </summary>
public sealed class LogRelay
{
    private readonly ConcurrentQueue<string> _lines = new();

    public void Post(string line) => _lines.Enqueue(line);

    public void DrainInto(GameLog log)
    {
        while (_lines.TryDequeue(out string? line))
        {
            log.Info(line);
        }
    }
}
