namespace AuraClash.Platform.Audio;

/// <summary>
/// The audio device as the game sees it. A host binds one implementation for the whole run
/// (a real device, <see cref="SilentAudioOutput"/> when there is none, or
/// <see cref="RecordingAudioOutput"/> in tests).
///
/// Contract: <see cref="CreateVoice"/> once per sound source; then any order of
/// <see cref="IAudioVoice.Play"/>, <see cref="IAudioVoice.Stop"/> and the clip, volume and loop
/// setters; <see cref="IAudioVoice.Dispose"/> when the source goes away. A source that changes
/// clip keeps its voice, so playing sounds one after another allocates nothing on the game's
/// side; how a device rebinds its buffers is the device's affair. All calls come from the
/// game's main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Makes a stopped voice for the clip, at volume 1, not looping.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>One playable instance of a clip on the device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>The clip played; setting a different clip stops the voice first.</summary>
    AudioClip Clip { get; set; }

    /// <summary>Loudness from 0 (silent) to 1 (as recorded); applies at once, also while playing.</summary>
    float Volume { get; set; }

    /// <summary>Whether playing starts over at the end of the clip instead of stopping.</summary>
    bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }

    /// <summary>Plays from the beginning; a voice already playing starts over.</summary>
    void Play();

    /// <summary>Stops at once; the next <see cref="Play"/> starts from the beginning.</summary>
    void Stop();
}
