namespace AuraClash.Platform.Audio;

/// <summary>
/// A silent output for tests that keeps a log of every sound started and stopped, in order, with
/// the voice's volume and loop flag at that moment. Voices report playing the same way as
/// <see cref="SilentAudioOutput"/> does with the same clock.
/// </summary>
public sealed class RecordingAudioOutput(Func<double>? clock = null) : SilentAudioOutput(clock)
{
    private readonly List<AudioEvent> _events = [];

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The clips started, in order.</summary>
    public IEnumerable<AudioEvent> Played => _events.Where(e => e.Kind == AudioEventKind.Play);

    public void Clear() => _events.Clear();

    protected override void OnPlay(IAudioVoice voice) => Record(AudioEventKind.Play, voice);

    protected override void OnStop(IAudioVoice voice) => Record(AudioEventKind.Stop, voice);

    private void Record(AudioEventKind kind, IAudioVoice voice) =>
        _events.Add(new AudioEvent(kind, voice.Clip, voice.Volume, voice.Loop, voice));
}

public enum AudioEventKind
{
    Play,
    Stop,
}

/// <summary>One entry of a <see cref="RecordingAudioOutput"/> log.</summary>
public sealed record AudioEvent(AudioEventKind Kind, AudioClip Clip, float Volume, bool Loop, IAudioVoice Voice)
{
    public string ClipName => Clip.Name;
}
