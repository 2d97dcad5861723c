namespace AuraClash.Platform.Audio;

/// <summary>
/// A sound held in memory as 16-bit PCM: a name, a sample rate, one or two channels and the
/// interleaved samples. Clips are immutable once made; a device binds them to its own buffers
/// when a voice is created for them (<see cref="IAudioOutput.CreateVoice"/>).
/// </summary>
public sealed class AudioClip
{
    private readonly short[] _samples;

    /// <summary>Makes a clip over interleaved samples; the array is kept, not copied.</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be positive.");
        }

        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': only mono and stereo clips are supported.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples (left, right, left, … for stereo).</summary>
    public ReadOnlySpan<short> Samples => _samples;

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Playing time in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>Reads a clip from a RIFF PCM 16-bit WAV file; the clip is named after the file.</summary>
    public static AudioClip FromWav(string path) => WavFile.Read(path);

    /// <summary>The samples as little-endian bytes, the layout audio devices take.</summary>
    public byte[] ToPcmBytes()
    {
        var bytes = new byte[_samples.Length * 2];
        for (int i = 0; i < _samples.Length; i++)
        {
            short s = _samples[i];
            bytes[2 * i] = (byte)s;
            bytes[(2 * i) + 1] = (byte)(s >> 8);
        }

        return bytes;
    }
}
