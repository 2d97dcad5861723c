namespace AuraClash.Platform.Audio;

/// <summary>
/// An audio output with no device: nothing is heard, but voices keep the state a real device
/// would report. A voice counts as playing from <see cref="IAudioVoice.Play"/> until the clip's
/// length has passed on the given clock (real seconds, since sound is not slowed by the time
/// scale), or until it is stopped; a looping voice plays until stopped. Without a clock a
/// non-looping voice has ended the moment it starts.
/// </summary>
public class SilentAudioOutput : IAudioOutput
{
    private readonly Func<double>? _clock;

    /// <param name="clock">Seconds of real time, e.g. the world's unscaled clock; null to end every sound at once.</param>
    public SilentAudioOutput(Func<double>? clock = null)
    {
        _clock = clock;
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new SilentVoice(this, clip);
    }

    /// <summary>Called when a voice starts playing, after its state is set.</summary>
    protected virtual void OnPlay(IAudioVoice voice)
    {
    }

    /// <summary>Called when a playing voice is stopped (by Stop or Dispose), after its state is set.</summary>
    protected virtual void OnStop(IAudioVoice voice)
    {
    }

    private sealed class SilentVoice(SilentAudioOutput output, AudioClip clip) : IAudioVoice
    {
        private bool _started;
        private double _startTime;

        public AudioClip Clip
        {
            get;
            set
            {
                ArgumentNullException.ThrowIfNull(value);
                if (value != field)
                {
                    Stop();
                    field = value;
                }
            }
        } = clip;

        public float Volume
        {
            get;
            set => field = Math.Clamp(value, 0f, 1f);
        } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying => _started && (Loop || (output._clock is { } clock && clock() - _startTime < Clip.Length));

        public void Play()
        {
            _started = true;
            _startTime = output._clock?.Invoke() ?? 0;
            output.OnPlay(this);
        }

        public void Stop()
        {
            bool wasPlaying = IsPlaying;
            _started = false;
            if (wasPlaying)
            {
                output.OnStop(this);
            }
        }

        public void Dispose() => Stop();
    }
}
