using AuraClash.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace AuraClash.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device. Each clip becomes one device sound with a few idle playing
/// instances of it; a voice holds one instance of its clip, and changing the voice's clip stops
/// that instance, hands it back and takes an idle one of the new clip. <see cref="Prepare"/>
/// makes the sound and its instances for every clip the scene may play at load, so voices trading
/// clips in a fight neither allocate nor wait for the device; a clip that was not prepared gets
/// its sound the first time a voice needs it, and a clip played on more voices at once than it
/// has idle instances gets one more, kept from then on.
/// </summary>
internal sealed class DeviceAudioOutput : IAudioOutput
{
    // Instances made for each prepared clip: enough for the same hit heard twice in quick succession.
    private const int PreparedInstances = 2;

    private readonly Dictionary<AudioClip, ClipSound> _sounds = new(ReferenceEqualityComparer.Instance);

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new Voice(this, clip);
    }

    /// <summary>Makes the device sound of every clip, with its idle instances.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        foreach (AudioClip clip in clips)
        {
            ClipSound sound = SoundOf(clip);
            while (sound.Idle.Count < PreparedInstances)
            {
                sound.Idle.Push(sound.Effect.CreateInstance());
            }
        }
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out ClipSound? sound))
        {
            var effect = new SoundEffect(clip.ToPcmBytes(), clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            sound = new ClipSound(effect);
            _sounds.Add(clip, sound);
        }

        return sound;
    }

    private SoundEffectInstance Take(AudioClip clip)
    {
        ClipSound sound = SoundOf(clip);
        return sound.Idle.Count > 0 ? sound.Idle.Pop() : sound.Effect.CreateInstance();
    }

    private void GiveBack(AudioClip clip, SoundEffectInstance instance)
    {
        instance.Stop();
        _sounds[clip].Idle.Push(instance);
    }

    private sealed class ClipSound(SoundEffect effect)
    {
        public SoundEffect Effect { get; } = effect;

        public Stack<SoundEffectInstance> Idle { get; } = new(PreparedInstances);
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly DeviceAudioOutput _output;
        private SoundEffectInstance _instance;
        private AudioClip _clip;
        private float _volume = 1f;
        private bool _loop;

        public Voice(DeviceAudioOutput output, AudioClip clip)
        {
            _output = output;
            _clip = clip;
            _instance = output.Take(clip);
            _instance.Volume = _volume;
            _instance.IsLooped = _loop;
        }

        public AudioClip Clip
        {
            get => _clip;
            set
            {
                ArgumentNullException.ThrowIfNull(value);
                if (value == _clip)
                {
                    return;
                }

                _output.GiveBack(_clip, _instance);
                _clip = value;
                _instance = _output.Take(value);
                _instance.Volume = _volume;
                _instance.IsLooped = _loop;
            }
        }

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                _instance.Volume = _volume;
            }
        }

        public bool Loop
        {
            get => _loop;
            set
            {
                _loop = value;
                _instance.IsLooped = value;
            }
        }

        public bool IsPlaying => _instance.State == SoundState.Playing;

        public void Play()
        {
            _instance.Stop();
            _instance.Play();
        }

        public void Stop() => _instance.Stop();

        public void Dispose() => _output.GiveBack(_clip, _instance);
    }
}
