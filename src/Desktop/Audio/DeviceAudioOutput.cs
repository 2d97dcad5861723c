using System.Runtime.CompilerServices;
using AuraClash.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace AuraClash.Desktop.Audio;

/// <summary>
/// Plays clips on the sound device. Each clip becomes one device sound the first time a voice
/// uses it (kept for the clip's life); each voice is one playing instance of it. Changing a
/// voice's clip stops it and makes an instance of the new clip.
/// </summary>
internal sealed class DeviceAudioOutput : IAudioOutput
{
    private readonly ConditionalWeakTable<AudioClip, SoundEffect> _sounds = new();

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new Voice(this, clip);
    }

    private SoundEffect SoundOf(AudioClip clip) =>
        _sounds.GetValue(clip, static c => new SoundEffect(c.ToPcmBytes(), c.SampleRate, c.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo));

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
            _instance = output.SoundOf(clip).CreateInstance();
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

                _instance.Stop();
                _instance.Dispose();
                _clip = value;
                _instance = _output.SoundOf(value).CreateInstance();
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

        public void Dispose()
        {
            _instance.Stop();
            _instance.Dispose();
        }
    }
}
