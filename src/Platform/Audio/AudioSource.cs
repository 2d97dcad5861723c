using AuraClash.Platform.Core;

namespace AuraClash.Platform.Audio;

/// <summary>
/// A sound player on an entity: a clip, a volume and a loop flag, played and stopped on demand.
/// It plays through the world's <see cref="IAudioOutput"/> service; a world without one gets a
/// <see cref="SilentAudioOutput"/> timed by its real-time clock the first time a source plays.
///
/// The source holds one device voice for its whole life, made on the first <see cref="Play"/>
/// (or ahead of it by <see cref="Prepare"/>).
/// Changing <see cref="Volume"/> or <see cref="Loop"/> applies at once, also while playing;
/// changing <see cref="Clip"/> takes effect on the next <see cref="Play"/>. A source stops when it
/// is disabled or its entity is deactivated, and releases its voice when destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            if (_voice != null)
            {
                _voice.Volume = field;
            }
        }
    } = 1f;

    public bool Loop
    {
        get;
        set
        {
            field = value;
            if (_voice != null)
            {
                _voice.Loop = value;
            }
        }
    }

    /// <summary>True while the clip now on the source is sounding.</summary>
    public bool IsPlaying => _voice != null && _voice.Clip == Clip && _voice.IsPlaying;

    /// <summary>
    /// Plays the clip from its start (starting over if it is playing); nothing without a clip, when
    /// disabled or on an inactive entity. A sibling may call it from its own enable step.
    /// </summary>
    public void Play()
    {
        if (Clip == null || !Enabled || !Entity.ActiveInHierarchy)
        {
            return;
        }

        if (_voice == null)
        {
            _voice = OutputOf(World).CreateVoice(Clip);
        }
        else
        {
            _voice.Clip = Clip;
        }

        _voice.Volume = Volume;
        _voice.Loop = Loop;
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    /// <summary>Makes the source's voice now, for its clip (at load), so its first play builds nothing; nothing without a clip.</summary>
    public void Prepare()
    {
        if (Clip != null && _voice == null)
        {
            _voice = OutputOf(World).CreateVoice(Clip);
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }

    private static IAudioOutput OutputOf(World world)
    {
        IAudioOutput? output = world.GetService<IAudioOutput>();
        if (output == null)
        {
            output = new SilentAudioOutput(() => world.Time.RealtimeSinceStartup);
            world.SetService(output);
        }

        return output;
    }
}
