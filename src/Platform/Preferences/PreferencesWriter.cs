namespace AuraClash.Platform.Preferences;

/// <summary>
/// Saves the preferences on a thread of its own, so a value saved in the middle of a fight (every
/// coin picked up) costs the frame nothing: flushing the file to the disk takes milliseconds.
/// Each request is answered by a save of the whole set as it stands when that save begins, so
/// requests made while one runs fold into the next. <see cref="Flush"/> waits until the last
/// request is saved; the process flushes on its way out, so a quit never loses a value.
/// </summary>
internal sealed class PreferencesWriter
{
    private readonly object _gate = new();
    private readonly Action _save;
    private readonly Action<string> _log;
    private long _requested;
    private long _saved;

    public PreferencesWriter(Action save, Action<string> log)
    {
        _save = save;
        _log = log;
        new Thread(Run) { IsBackground = true, Name = "Preferences writer" }.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
    }

    public void Request()
    {
        lock (_gate)
        {
            _requested++;
            Monitor.PulseAll(_gate);
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            while (_saved < _requested)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            long target;
            lock (_gate)
            {
                while (_saved == _requested)
                {
                    Monitor.Wait(_gate);
                }

                target = _requested;
            }

            try
            {
                _save();
            }
            catch (Exception e)
            {
                // A fault here must not leave Flush waiting for ever: the next request tries again.
                _log($"preferences: saving failed ({e.GetType().Name}: {e.Message}); the values are kept in memory.");
            }

            lock (_gate)
            {
                _saved = target;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
