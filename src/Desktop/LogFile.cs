using AuraClash.Platform.Core;

namespace AuraClash.Desktop;

/// <summary>Appends the game's log lines, time-stamped, to "aura-clash.log" in the data folder; lines may come from the loading thread too.</summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "aura-clash.log";

    private readonly StreamWriter _writer;
    private readonly Lock _writing = new();

    private LogFile(StreamWriter writer)
    {
        _writer = writer;
    }

    /// <summary>Opens the file and adds it to the log; answers null (the log keeps its other sinks) when the folder is not writable.</summary>
    public static LogFile? Attach(GameLog log, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var writer = new StreamWriter(new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            var file = new LogFile(writer);
            log.AddSink(file.Write);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Log: cannot write to {folder} ({e.Message}).");
            return null;
        }
    }

    public void Dispose() => _writer.Dispose();

    private void Write(string line)
    {
        lock (_writing)
        {
            _writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
        }
    }
}
