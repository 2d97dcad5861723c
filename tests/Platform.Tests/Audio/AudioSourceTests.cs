/*
 * Checks the audio source component against a recording output, stepping a headless world in
 * frames of 0.1 s. The constructor registers the recorder as the world's audio output before a
 * source exists, and NewSource then adds a speaker with a half-second clip. Tests compare what the
 * source reports with what the recorder logged.
 */
using AuraClash.Platform.Audio;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;

namespace AuraClash.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 50 samples at 100 Hz last 0.5 s, or five frames; the other clip lasts 3 s.
    /// </summary>
    private static readonly AudioClip Half = new("half", 100, 1, new short[50]);
    private static readonly AudioClip Other = new("other", 100, 1, new short[300]);

    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly RecordingAudioOutput _output;

    public AudioSourceTests()
    {
        World world = _host.World;
        // Reads real time and not scaled game time, so sounds run on while the time scale is 0.
        _output = new RecordingAudioOutput(() => world.Time.RealtimeSinceStartup);
        world.SetService<IAudioOutput>(_output);
    }

    private AudioSource NewSource()
    {
        AudioSource source = _host.World.CreateEntity("speaker").AddComponent<AudioSource>();
        source.Clip = Half;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_when_the_game_is_paused()
    {
        AudioSource source = NewSource();
        _host.World.Time.TimeScale = 0f;

        source.Play();
        // 0.4 s is inside the clip and two more frames make 0.6 s, past its end. Checking either
        // side of 0.5 s avoids relying on rounding at the exact end.
        _host.Step(4);
        Assert.True(source.IsPlaying);
        _host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_and_loop_reach_the_voice_also_while_it_plays()
    {
        AudioSource source = NewSource();
        source.Volume = 0.25f;
        source.Play();
        source.Loop = true;
        source.Volume = 0.75f;
        // Two seconds is four times the clip's length, so it can still be playing only if the loop
        // flag, set after Play, reached the voice.
        _host.Step(20);

        AudioEvent played = Assert.Single(_output.Played);
        // The event keeps the volume from the moment of the start, while its Voice is the live
        // object and shows the later change.
        Assert.Equal(0.25f, played.Volume);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, played.Voice.Volume);
    }

    [Fact]
    public void A_new_clip_plays_on_the_same_voice_and_is_not_reported_playing_until_played()
    {
        AudioSource source = NewSource();
        source.Play();
        source.Clip = Other;
        Assert.False(source.IsPlaying);

        source.Play();

        Assert.Equal(["half", "other"], _output.Played.Select(e => e.ClipName));
        // The last event belongs to the second start, so equal voices show that the source reuses
        // its voice for the new clip.
        Assert.Same(_output.Events[0].Voice, _output.Events[^1].Voice);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_entity_stops_the_sound_and_an_inactive_source_plays_nothing()
    {
        AudioSource source = NewSource();
        source.Loop = true;
        source.Play();

        source.Entity.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive source is dropped, not postponed: activating the entity afterwards
        // starts nothing, and the log holds just the first start and the stop.
        source.Play();
        source.Entity.SetActive(true);
        Assert.False(source.IsPlaying);

        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop], _output.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Without_a_clip_nothing_plays_and_a_world_without_an_output_stays_silent()
    {
        AudioSource empty = NewSource();
        empty.Clip = null;
        empty.Play();
        Assert.False(empty.IsPlaying);

        // A second world with no audio output registered, separate from the one the constructor
        // set up.
        var bare = new HeadlessHost(frameSeconds: 0.1f);
        AudioSource silent = bare.World.CreateEntity("speaker").AddComponent<AudioSource>();
        silent.Clip = Half;

        silent.Play();
        bare.Step(2);

        // Still playing after 0.2 s of a 0.5 s clip, so the fallback output must have a clock;
        // without one a sound ends as it starts.
        Assert.True(silent.IsPlaying);
        Assert.IsType<SilentAudioOutput>(bare.World.GetService<IAudioOutput>());
        Assert.Empty(_output.Events);
    }
}
