namespace AuraClash.Platform.Core;

/// <summary>
/// The few plain diagnostic lines the game writes. Lines go to every attached sink
/// (standard error by default, the log file in the data folder when the host adds one). Lines
/// may come from the loading threads too: one line is written whole before the next.
/// </summary>
public sealed class GameLog
{
    private readonly List<Action<string>> _sinks = [];

    public static GameLog ToStandardError()
    {
        var log = new GameLog();
        log.AddSink(Console.Error.WriteLine);
        return log;
    }

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Info(string line)
    {
        lock (_sinks)
        {
            foreach (Action<string> sink in _sinks)
            {
                sink(line);
            }
        }
    }
}
